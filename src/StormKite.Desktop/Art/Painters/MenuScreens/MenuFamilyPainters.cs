/*
 * Matches string keys against two patterns, digits and items, and answers a match with an
 * ArtPainter: a size plus a closure that draws. Parsing and the choice of colour, glyph and seed
 * happen in the matcher, so the closure only draws with values already settled. A key that fits
 * neither pattern gets null from both matchers. Fallback colours and material shapes come from a
 * hash of the name, so those choices repeat on every run.
 */
using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// Keys that come in families: picture digits ("digit/gold/7") and item icons named by the item
/// definitions ("item/item/armor/blue", "item/material/cat", "item/scroll/red"). An item's last
/// word picks its rarity colour when it is one, and the word before it (or the group) its glyph.
/// </summary>
internal static class MenuFamilyPainters
{
    /// <summary>
    /// An entry here is enough to open ten keys, one per digit. Matching is ordinal, so
    /// "digit/Gold/7" finds nothing.
    /// </summary>
    private static readonly Dictionary<string, int> DigitSets = new(StringComparer.Ordinal)
    {
        ["white"] = 0xffffff, ["red"] = 0xff5a6a, ["green"] = 0x6dff8a, ["gold"] = 0xffc94a, ["pink"] = 0xff7ad8,
    };

    /// <summary>The rarity colours, white to red as an item climbs.</summary>
    private static readonly Dictionary<string, int> Rarity = new(StringComparer.Ordinal)
    {
        ["white"] = 0xdfe6f0, ["green"] = 0x5ee07a, ["blue"] = 0x4fa8ff, ["pink"] = 0xe060e8, ["yellow"] = 0xffc94a, ["red"] = 0xff4a5a,
    };

    public static void Register(ArtRegistry art)
    {
        // The two matchers demand different prefixes, so no key can match both and their order
        // decides nothing.
        art.RegisterFamily(DigitPainter);
        art.RegisterFamily(ItemPainter);
    }

    private static ArtPainter? DigitPainter(string key)
    {
        var parts = key.Split('/');
        // The length test must come first, as it guards the indexing after it.
        if (parts.Length != 3 || parts[0] != "digit" || !DigitSets.TryGetValue(parts[1], out var hex)) return null;
        // Exactly one ASCII digit passes, so "digit/gold/12" is refused and d stays within the ten
        // entries of Segments.
        if (parts[2].Length != 1 || parts[2][0] is < '0' or > '9') return null;
        int d = parts[2][0] - '0';
        return new ArtPainter(64, 96, c => Digit(c, d, Rgb(hex)));
    }

    // Seven strokes: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static void Digit(Canvas c, int d, RColor col)
    {
        // The inset leaves room for the outline: its round ends reach 8.5 past a stroke's end,
        // less than the 12 or 14 kept free.
        float l = 14, r = c.Width - 14, t = 12, b = c.Height - 12, mid = c.Height / 2f;
        (Vector2, Vector2)[] strokes =
        [
            (new(l, t), new(r, t)), (new(r, t), new(r, mid)), (new(r, mid), new(r, b)), (new(l, b), new(r, b)),
            (new(l, mid), new(l, b)), (new(l, t), new(l, mid)), (new(l, mid), new(r, mid)),
        ];
        // A dark outline first, so the digit reads on any background, then the coloured stroke.
        for (int pass = 0; pass < 2; pass++)
            for (int s = 0; s < 7; s++)
            {
                // Bit s of the mask switches stroke s, so strokes must keep the order of the bits.
                // For d = 1 the mask 0b0000110 lights strokes 1 and 2, the right side.
                if ((Segments[d] >> s & 1) == 0) continue;
                var (a, e) = strokes[s];
                // All outlines are laid before any colour; done stroke by stroke, the next outline
                // would cut into its neighbour's colour at the joint. The circles, half the line's
                // width in radius, round the ends.
                if (pass == 0) { c.Line(a, e, 17, Rgb(0x0a0818, 230)); c.Circle(a, 8.5f, Rgb(0x0a0818, 230)); c.Circle(e, 8.5f, Rgb(0x0a0818, 230)); }
                else { c.Line(a, e, 10, col); c.Circle(a, 5, col); c.Circle(e, 5, col); c.Line(a + new Vector2(0, -2), e + new Vector2(0, -2), 3, Fade(White, 0.55f)); }
            }
    }

    private static ArtPainter? ItemPainter(string key)
    {
        if (!key.StartsWith("item/", StringComparison.Ordinal) || key.Length <= 5) return null;
        var words = key[5..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        // Empty pieces are dropped, so "item//" passes the length test yet leaves no words to
        // index.
        if (words.Length == 0) return null;
        string last = words[^1];
        bool rare = Rarity.TryGetValue(last, out var hex);
        // "item/item/armor/blue" ends in a rarity, so the kind is "armor"; "item/material/cat"
        // does not, so the kind is "material". A lone rarity word has none before it and serves as
        // the kind itself.
        string kind = rare && words.Length >= 2 ? words[^2] : words[0];
        if (!rare) hex = 0x9a8cff + (StableHash(last) & 0x3f3f3f) - 0x1f1f1f;
        return new ArtPainter(128, 128, c => Item(c, kind, Rgb(hex), words[0] == "material" ? StableHash(last) : 0));
    }

    /// <summary>A hash that is the same on every run (string.GetHashCode is not).</summary>
    private static int StableHash(string s)
    {
        int h = 17;
        foreach (var ch in s) h = h * 31 + ch;
        // Clearing the sign bit keeps the result non-negative even when the sum wraps. "cat" runs
        // 17, 626, 19503, 604709. Changing this arithmetic changes the colour and crystals of
        // materials.
        return h & 0x7fffffff;
    }

    /// <summary>
    /// The tile is painted first, the glyph for the kind over it, and a gloss arc last. Glyph
    /// offsets are fixed pixels from the centre, sized for the 128 by 128 picture.
    /// </summary>
    private static void Item(Canvas c, string kind, RColor col, int seed)
    {
        var m = c.Centre;
        c.Glow(m, 62, Fade(col, 0.5f), 10);
        c.Rounded(10, 10, 108, 108, 22, Rgb(0x120e2c));
        c.Rounded(14, 14, 100, 48, 18, Fade(col, 0.22f));
        c.RoundedOutline(10, 10, 108, 108, 22, 4, col);
        var pale = Mix(col, White, 0.55f);
        switch (kind)
        {
            case "armor":
                c.Convex([m + new Vector2(-30, -24), m + new Vector2(30, -24), m + new Vector2(22, 28), m + new Vector2(-22, 28)], pale);
                c.Rounded(m.X - 16, m.Y - 18, 32, 22, 8, col);
                c.Line(m + new Vector2(0, -22), m + new Vector2(0, 26), 3, Rgb(0x120e2c));
                break;
            case "glover":
                c.Rounded(m.X - 24, m.Y - 20, 48, 44, 14, pale);
                // Steps of 11 with a width of 10 leave a gap of one between fingers, and each
                // overlaps the palm by 6 so no seam shows.
                for (int i = 0; i < 4; i++) c.Rounded(m.X - 22 + i * 11, m.Y - 30, 10, 16, 4, col);
                c.Rect(m.X - 22, m.Y + 18, 44, 8, col);
                break;
            case "pants":
                c.Rect(m.X - 24, m.Y - 26, 48, 12, col);
                c.Convex([m + new Vector2(-24, -14), m + new Vector2(-2, -14), m + new Vector2(-6, 30), m + new Vector2(-24, 30)], pale);
                c.Convex([m + new Vector2(2, -14), m + new Vector2(24, -14), m + new Vector2(24, 30), m + new Vector2(6, 30)], pale);
                break;
            case "shoe":
                c.Convex([m + new Vector2(-20, -24), m + new Vector2(2, -24), m + new Vector2(4, 6), m + new Vector2(28, 14), m + new Vector2(28, 26), m + new Vector2(-20, 26)], pale);
                c.Rect(m.X - 20, m.Y + 20, 48, 6, col);
                break;
            case "ring":
                c.Ring(m + new Vector2(0, 8), 16, 24, 0, 360, pale);
                // Drawn after the band, whose top edge lies at 8 - 24 = -16, so the stone covers
                // it.
                Gem(c, m + new Vector2(0, -20), 13, White, col);
                break;
            case "amulet":
                c.Ring(m + new Vector2(0, -18), 22, 25, 200, 340, pale);
                Gem(c, m + new Vector2(0, 10), 22, White, col);
                break;
            case "scroll":
                c.Rounded(m.X - 24, m.Y - 22, 48, 44, 4, Rgb(0xf0e4c0));
                c.Rounded(m.X - 30, m.Y - 30, 60, 12, 6, col);
                c.Rounded(m.X - 30, m.Y + 18, 60, 12, 6, col);
                for (int i = 0; i < 3; i++) c.Rect(m.X - 16, m.Y - 10 + i * 9, 32, 3, Rgb(0x8a7a5a));
                break;
            case "key":
                c.Ring(m + new Vector2(-14, -12), 9, 17, 0, 360, pale);
                c.Line(m + new Vector2(-2, 0), m + new Vector2(26, 28), 8, pale);
                // The tooth starts at (14, 16), a point on the shaft.
                c.Line(m + new Vector2(14, 16), m + new Vector2(22, 8), 6, pale);
                break;
            default:
                // Materials: a cluster of crystals, its shape drawn from the item's name.
                var rng = new Random(seed);
                for (int i = 0; i < 3; i++)
                {
                    // The order of the rng calls is part of the picture: height, then tip, for
                    // each crystal. Kinds without a glyph that are not materials get seed 0 and so
                    // share one shape.
                    float x = m.X - 20 + i * 20, hgt = 24 + rng.Next(0, 20);
                    c.Triangle(new Vector2(x - 10, m.Y + 26), new Vector2(x + 10, m.Y + 26), new Vector2(x + rng.Next(-4, 5), m.Y + 26 - hgt - 10), i == 1 ? pale : col);
                }
                break;
        }
        c.Ring(m, 50, 53, 200, 250, Fade(White, 0.6f));
    }
}
