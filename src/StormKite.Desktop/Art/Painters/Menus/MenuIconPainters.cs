/*
 * Paints the currency, power-up and item icons and the picture digits. Register enters the fixed
 * names directly and adds two family functions, which read a key, return null when it is not
 * theirs, and otherwise return a painter with the parsed colour and kind or digit captured in it.
 * Item icons go through Slot, which draws a common tile and picks the emblem by kind; the round
 * icons go through Badge in the same way. Colours come from the table or, for a name it lacks,
 * from HashColour, so no key of the right shape fails for want of a colour. The only shared state
 * is that table, which is filled once and only read here.
 */
using System.Numerics;
using StormKite.Desktop.Art.Fight;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Menus;

/// <summary>
/// Icons: currencies and power-ups by name, and two families. "item/{...}" paints any icon the
/// item, reward, mission and skill definitions name, by its kind (the part before the last
/// slash: armor, glover, pants, shoe, ring, amulet, material, scroll, key, skill, ...) in the
/// colour its last part names (the rarity colours) or a colour drawn from the name.
/// "digit/{set}/{0-9}" paints the picture numbers in a set's colour.
/// </summary>
internal static class MenuIconPainters
{
    /// <summary>
    /// Lookup is ordinal and so case-sensitive: "gold" finds its entry, while "Gold" would fall
    /// through to HashColour and get a hashed hue.
    /// </summary>
    private static readonly Dictionary<string, RColor> Colours = new(StringComparer.Ordinal)
    {
        ["white"] = Rgb(0xe8ecf4), ["green"] = Rgb(0x4ae86a), ["blue"] = Rgb(0x4a9aff), ["pink"] = Rgb(0xff6ad8),
        ["red"] = Rgb(0xff4a4a), ["yellow"] = Rgb(0xffd02a), ["gold"] = Rgb(0xffc020), ["silver"] = Rgb(0xc8d0e0),
    };

    public static void Register(ArtRegistry art)
    {
        art.Register("icon/gold", 96, 96, c => Coin(c, c.Centre, 34));
        art.Register("icon/ruby", 96, 96, c => Gem(c, c.Centre, 34, Rgb(0xe0204a)));
        art.Register("icon/energy", 96, 96, c => Bolt(c, Rgb(0x7ff8ff)));
        art.Register("icon/skip", 96, 96, c => Ticket(c, Rgb(0xb08aff)));
        art.Register("icon/exp", 96, 96, c => Badge(c, Rgb(0x7ab8ff), "up"));
        art.Register("icon/gift", 96, 96, Gift);
        // The head's box is centred on the 96-pixel canvas: 20 + 56 / 2 = 48 across and 24 + 48 /
        // 2 = 48 down.
        art.Register("icon/avatar", 96, 96, c => { HudPainters.Disc(c, MenuPainters.Cyan); FighterPainters.PaintPart(c, FighterStyles.Warden, "head", 20, 24, 56, 48); });
        art.Register("icon/powerup_attack", 96, 96, c => Badge(c, Rgb(0xff6a4a), "sword"));
        art.Register("icon/powerup_defense", 96, 96, c => Badge(c, Rgb(0x8fb4dc), "shield"));
        art.Register("icon/powerup_hp", 96, 96, c => Badge(c, Rgb(0x3ae86a), "cross"));
        art.Register("icon/powerup_exp", 96, 96, c => Badge(c, Rgb(0x7ab8ff), "up"));
        // The kind "?" has its own case in Slot, so the unknown item shares the tile of the real
        // ones.
        art.Register("icon/item_unknown", 96, 96, c => Slot(c, Rgb(0x6a6488), "?"));
        art.RegisterFamily(ItemFamily);
        art.RegisterFamily(DigitFamily);
    }

    /// <summary>
    /// Splits the key into a name (last part) and a kind (the part before it). For example
    /// "item/armor/blue" gives kind "armor" and the table's blue, and with more parts the earlier
    /// ones are ignored.
    /// </summary>
    private static ArtPainter? ItemFamily(string key)
    {
        // "item/" is five characters long, so a key with nothing after the prefix is turned away
        // here.
        if (!key.StartsWith("item/", StringComparison.Ordinal) || key.Length <= 5) return null;
        var parts = key[5..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        // A key such as "item//" passes the length test but has only empty parts, which the split
        // drops; without this check parts[^1] would throw.
        if (parts.Length == 0) return null;
        // With a single part the name doubles as the kind: "item/scroll" draws a scroll in a
        // colour hashed from "scroll".
        string name = parts[^1], kind = parts.Length >= 2 ? parts[^2] : name;
        // A reward is drawn as what it gives (gold, ruby, energy).
        if (kind == "reward") kind = name;
        // The colour follows the name even after a reward has changed its kind, so
        // "item/reward/ruby" draws the fixed red gem inside a border of the hue hashed from
        // "ruby".
        var col = Colours.TryGetValue(name, out var named) ? named : HashColour(name);
        // Slot draws at fixed tile coordinates (6 + 84 = 90), so this size and that geometry have
        // to change together.
        return new ArtPainter(96, 96, c => Slot(c, col, kind));
    }

    /// <summary>
    /// Accepts exactly three parts, the last a single digit: "digit/gold/7" paints a 7 in the
    /// table's gold, while "digit/gold/10" returns null because its last part has two characters.
    /// </summary>
    private static ArtPainter? DigitFamily(string key)
    {
        var parts = key.Split('/');
        if (parts.Length != 3 || parts[0] != "digit" || parts[2].Length != 1 || !char.IsAsciiDigit(parts[2][0])) return null;
        var col = Colours.TryGetValue(parts[1], out var named) ? named : HashColour(parts[1]);
        // The ASCII check above keeps d within 0 to 9, which Digit relies on when it indexes its
        // ten masks; other Unicode digits would give an index out of range.
        int d = parts[2][0] - '0';
        return new ArtPainter(40, 64, c => Digit(c, d, col));
    }

    /// <summary>A stable colour for a name no table knows: the same name always gets the same hue.</summary>
    private static RColor HashColour(string name)
    {
        // This is the FNV-1a hash, taken over UTF-16 characters instead of bytes.
        // string.GetHashCode would not do here, since .NET seeds it anew for each process and the
        // colours would change from run to run.
        uint h = 2166136261;
        // The product is meant to wrap at 32 bits, as uint arithmetic does in an unchecked
        // context; a checked one would throw on overflow.
        foreach (char ch in name) h = (h ^ ch) * 16777619;
        // The remainder gives a whole hue from 0 to 359, so different names can land on the same
        // one. Saturation and brightness are fixed below, which keeps hashed colours equally
        // vivid.
        float hue = h % 360;
        var c = Raylib_cs.Raylib.ColorFromHSV(hue, 0.55f, 1f);
        return c;
    }

    /// <summary>An item slot: a dark rounded tile with a border in the item's colour and its kind's emblem.</summary>
    private static void Slot(Canvas c, RColor col, string kind)
    {
        c.Glow(c.Centre, 48, Fade(col, 0.45f), 8);
        c.Rounded(6, 6, 84, 84, 16, Rgb(0x000000, 180));
        c.Rounded(8, 8, 80, 80, 14, Mix(Rgb(0x14102a), col, 0.18f));
        c.RoundedOutline(8, 8, 80, 80, 14, 3, col);
        var m = c.Centre;
        var light = Mix(col, Rgb(0xffffff), 0.45f);
        // Kinds are matched exactly and by case. One without a case of its own, such as "material"
        // or "skill", gets the crystal in the default branch, so a new kind still paints before it
        // has an emblem.
        switch (kind)
        {
            case "armor":
                c.Convex([m + new Vector2(-26, -20), m + new Vector2(26, -20), m + new Vector2(20, 26), m + new Vector2(-20, 26)], col);
                c.Convex([m + new Vector2(-10, -22), m + new Vector2(10, -22), m + new Vector2(0, -8)], Rgb(0x14102a));
                c.Line(m + new Vector2(0, -6), m + new Vector2(0, 22), 3, light);
                break;
            case "glover":
                c.Rounded(m.X - 20, m.Y - 14, 40, 32, 10, col);
                // Fingers are 9 wide at steps of 10, which leaves a 1-pixel gap between them, and
                // they reach 6 pixels into the palm so no seam shows.
                for (int i = 0; i < 4; i++) c.Rounded(m.X - 20 + i * 10, m.Y - 24, 9, 16, 4, light);
                c.Rect(m.X - 18, m.Y + 18, 36, 8, Mix(col, Rgb(0x000000), 0.3f));
                break;
            case "pants":
                c.Rect(m.X - 20, m.Y - 24, 40, 10, light);
                c.Convex([m + new Vector2(-20, -14), m + new Vector2(-2, -14), m + new Vector2(-6, 26), m + new Vector2(-20, 26)], col);
                c.Convex([m + new Vector2(2, -14), m + new Vector2(20, -14), m + new Vector2(20, 26), m + new Vector2(6, 26)], col);
                break;
            case "shoe":
                c.Convex([m + new Vector2(-18, -24), m + new Vector2(0, -24), m + new Vector2(0, 6), m + new Vector2(-18, 6)], col);
                c.Convex([m + new Vector2(-18, 6), m + new Vector2(0, 6), m + new Vector2(26, 14), m + new Vector2(26, 22), m + new Vector2(-18, 22)], light);
                break;
            case "ring":
                c.Ring(m + new Vector2(0, 6), 14, 21, 0, 360, col);
                // The stone is drawn after the hoop and covers its top, which lies at 6 - 21 =
                // -15.
                Gem(c, m + new Vector2(0, -18), 11, light);
                break;
            case "amulet":
                c.Line(m + new Vector2(-20, -26), m + new Vector2(0, 0), 2, light);
                c.Line(m + new Vector2(20, -26), m + new Vector2(0, 0), 2, light);
                // The gem's top edge is at 10 - 18 * 0.8 = -4.4, so it hides the point where the
                // two cords meet.
                Gem(c, m + new Vector2(0, 10), 18, col);
                break;
            case "scroll":
                c.Rect(m.X - 18, m.Y - 16, 36, 32, Rgb(0xf0dcb0));
                c.Rounded(m.X - 24, m.Y - 20, 10, 40, 5, col);
                c.Rounded(m.X + 14, m.Y - 20, 10, 40, 5, col);
                for (int i = 0; i < 3; i++) c.Line(m + new Vector2(-10, -8 + i * 8), m + new Vector2(10, -8 + i * 8), 2, Mix(col, Rgb(0x000000), 0.3f));
                break;
            case "key":
                c.Ring(m + new Vector2(-12, -10), 7, 13, 0, 360, col);
                c.Line(m + new Vector2(-3, 0), m + new Vector2(24, 24), 6, col);
                c.Line(m + new Vector2(14, 14), m + new Vector2(20, 8), 5, col);
                break;
            case "gold":
                Coin(c, m, 24);
                break;
            case "ruby":
                Gem(c, m, 24, Rgb(0xe0204a));
                break;
            case "energy":
                c.Convex([m + new Vector2(6, -28), m + new Vector2(-16, 4), m + new Vector2(0, 4), m + new Vector2(-6, 28), m + new Vector2(16, -4), m + new Vector2(0, -4)], col);
                break;
            case "?":
                // The arc sweeps 270 degrees, from the left over the top and the right to the
                // bottom (450 is 90 past a full turn), and the open lower left quarter makes it
                // the hook of a question mark.
                c.Ring(m + new Vector2(0, -8), 10, 16, 180, 450, light);
                c.Circle(m + new Vector2(0, 22), 4, light);
                break;
            default:
                // Materials, skills, missions and the rest: a faceted crystal with a rune in it.
                c.Convex([m + new Vector2(0, -30), m + new Vector2(22, -8), m + new Vector2(14, 26), m + new Vector2(-14, 26), m + new Vector2(-22, -8)], col);
                c.Convex([m + new Vector2(0, -30), m + new Vector2(22, -8), m + new Vector2(0, 0), m + new Vector2(-22, -8)], light);
                c.Circle(m + new Vector2(0, 8), 6, Rgb(0xffffff, 220));
                break;
        }
        // The sparkle comes after the switch, so it lies over the emblem of whichever kind was
        // drawn, near the tile's top right corner.
        PickupPainters.Sparkle(c, new Vector2(74, 20), 8, Rgb(0xffffff));
    }

    /// <summary>
    /// All radii scale with r, so one method serves the 34-pixel currency icon and the 24-pixel
    /// emblem in a slot. The dark disc set 2 pixels lower shows beneath the face as the coin's
    /// thickness.
    /// </summary>
    private static void Coin(Canvas c, Vector2 m, float r)
    {
        c.Glow(m, r * 1.4f, Rgb(0xffd24a, 150), 8);
        c.Circle(m + new Vector2(0, 2), r, Rgb(0x7a4a08));
        c.Circle(m, r, Rgb(0xd8951a));
        c.Circle(m, r * 0.8f, Rgb(0xffd24a));
        c.Ring(m, r * 0.58f, r * 0.68f, 0, 360, Rgb(0xe8a82a));
        // The highlight covers only 200 to 290 degrees, the upper left of the rim, as if lit from
        // there.
        c.Ring(m, r * 0.84f, r, 200, 290, Rgb(0xfff4c0));
    }

    private static void Gem(Canvas c, Vector2 m, float r, RColor col)
    {
        c.Glow(m, r * 1.4f, Fade(col, 0.6f), 8);
        c.Convex([m + new Vector2(-r, -r * 0.3f), m + new Vector2(-r * 0.55f, -r * 0.8f), m + new Vector2(r * 0.55f, -r * 0.8f), m + new Vector2(r, -r * 0.3f), m + new Vector2(0, r)], Mix(col, Rgb(0x000000), 0.5f));
        // The same outline drawn smaller, at about 0.85 of r, leaves the darker shape behind it
        // showing as a border.
        c.Convex([m + new Vector2(-r * 0.85f, -r * 0.3f), m + new Vector2(-r * 0.48f, -r * 0.7f), m + new Vector2(r * 0.48f, -r * 0.7f), m + new Vector2(r * 0.85f, -r * 0.3f), m + new Vector2(0, r * 0.85f)], col);
        c.Convex([m + new Vector2(-r * 0.48f, -r * 0.7f), m + new Vector2(r * 0.48f, -r * 0.7f), m + new Vector2(r * 0.25f, -r * 0.3f), m + new Vector2(-r * 0.25f, -r * 0.3f)], Mix(col, Rgb(0xffffff), 0.5f));
    }

    private static void Bolt(Canvas c, RColor col)
    {
        var m = c.Centre;
        c.Glow(m, 44, Fade(col, 0.6f), 8);
        c.Convex([m + new Vector2(8, -36), m + new Vector2(-20, 6), m + new Vector2(0, 6)], col);
        // The lower triangle is the upper one turned half round about the centre; they overlap
        // between -6 and 6, which joins them into one bolt.
        c.Convex([m + new Vector2(0, -6), m + new Vector2(20, -6), m + new Vector2(-8, 36)], col);
    }

    private static void Ticket(Canvas c, RColor col)
    {
        var m = c.Centre;
        c.Glow(m, 44, Fade(col, 0.5f), 8);
        c.Rounded(m.X - 34, m.Y - 20, 68, 40, 8, col);
        c.Circle(m + new Vector2(-34, 0), 7, Rgb(0x000000, 0));
        // The second arrowhead is shifted by 16, its own length, so it starts at the x where the
        // first one's tip ends: -14 to 2, then 2 to 18.
        for (int i = 0; i < 2; i++) c.Convex([m + new Vector2(-14 + i * 16, -12), m + new Vector2(2 + i * 16, 0), m + new Vector2(-14 + i * 16, 12)], Rgb(0xffffff));
    }

    private static void Gift(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 46, Rgb(0xff6ad8, 150), 8);
        c.Rect(m.X - 28, m.Y - 8, 56, 36, Rgb(0xff6ad8));
        c.Rect(m.X - 32, m.Y - 20, 64, 14, Rgb(0xff9ae8));
        // The ribbon spans lid and box together, from -20 to 28, and has to be drawn after both.
        c.Rect(m.X - 5, m.Y - 20, 10, 48, Rgb(0xffd02a));
        c.Ring(m + new Vector2(-10, -26), 4, 9, 0, 360, Rgb(0xffd02a));
        c.Ring(m + new Vector2(10, -26), 4, 9, 0, 360, Rgb(0xffd02a));
    }

    /// <summary>
    /// Puts a white emblem on the HUD's disc. "cross" has no case of its own: it is the default, so
    /// a misspelt emblem name also shows a cross.
    /// </summary>
    private static void Badge(Canvas c, RColor col, string emblem)
    {
        HudPainters.Disc(c, col);
        var m = c.Centre;
        var w = Rgb(0xffffff);
        switch (emblem)
        {
            case "up": c.Convex([m + new Vector2(0, -26), m + new Vector2(22, 0), m + new Vector2(-22, 0)], w); c.Rect(m.X - 8, m.Y, 16, 22, w); break;
            case "sword": c.Line(m + new Vector2(-20, 20), m + new Vector2(22, -22), 7, w); c.Line(m + new Vector2(-22, 8), m + new Vector2(-8, 22), 6, w); break;
            case "shield": c.Convex([m + new Vector2(-20, -22), m + new Vector2(20, -22), m + new Vector2(20, 2), m + new Vector2(0, 26), m + new Vector2(-20, 2)], w); break;
            default: c.Rect(m.X - 7, m.Y - 24, 14, 48, w); c.Rect(m.X - 24, m.Y - 7, 48, 14, w); break;
        }
    }

    /// <summary>A digit of rounded strokes on seven segments, with a dark outline so it reads on anything.</summary>
    private static void Digit(Canvas c, int d, RColor col)
    {
        // Segments: top, upper right, lower right, bottom, lower left, upper left, middle.
        int[] masks = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];
        (Vector2 a, Vector2 b)[] seg =
        [
            (new(10, 8), new(30, 8)), (new(32, 10), new(32, 30)), (new(32, 34), new(32, 54)), (new(10, 56), new(30, 56)),
            (new(8, 34), new(8, 54)), (new(8, 10), new(8, 30)), (new(10, 32), new(30, 32)),
        ];
        // The dark pass finishes for the whole digit before the colour pass begins; outlining and
        // filling one segment at a time would let a later outline cut into a neighbour already
        // coloured.
        for (int pass = 0; pass < 2; pass++)
            for (int s = 0; s < 7; s++)
                if ((masks[d] >> s & 1) != 0)
                {
                    // Bit s of the mask, counted from the lowest, switches on seg[s]. For 1 the
                    // mask 0b0000110 has bits 1 and 2 set, which are the two segments on the
                    // right.
                    var (a, b) = seg[s];
                    // An 11-pixel stroke under a 6-pixel one leaves a border of 2.5 on each side.
                    // The circles below use half those widths, 5.5 and 3, to round the ends.
                    c.Line(a, b, pass == 0 ? 11 : 6, pass == 0 ? Rgb(0x0c0a1c) : col);
                    if (pass == 0) { c.Circle(a, 5.5f, Rgb(0x0c0a1c)); c.Circle(b, 5.5f, Rgb(0x0c0a1c)); }
                    else { c.Circle(a, 3, col); c.Circle(b, 3, col); }
                }
    }
}
