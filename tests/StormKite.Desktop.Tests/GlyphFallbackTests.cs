using StormKite.Desktop.Text;

namespace StormKite.Desktop.Tests;

/// <summary>
/// Where the letters the game's atlas lacks come from: the face of the fallback chain that has
/// them, read out of a collection when it sits in one, packed so none is lost. Nothing here
/// opens a window: rasterising is work on the CPU.
/// </summary>
public class GlyphFallbackTests
{
    private static readonly (FontFace, string)[] Chain =
    [
        (new FontFace("/fonts/Latin.ttf", 0), "20-7e a0-ff"),
        (new FontFace("/fonts/Bitmap.pcf.gz", 0), "20-7e 400-4ff 3040-30ff"),
        (new FontFace("/fonts/Cyrillic.otf", 0), "400-4ff"),
        (new FontFace("/fonts/Cjk.ttc", 2), "20-7e 400-44f 3040-30ff 4e00-9fff"),
    ];

    [Theory]
    [InlineData(0x42E, "/fonts/Cyrillic.otf", 0)]  // Ю: the first face in the chain's order that has it
    [InlineData(0x6771, "/fonts/Cjk.ttc", 2)]      // 東: from face 2 of a collection
    [InlineData(0x3042, "/fonts/Cjk.ttc", 2)]      // あ: a bitmap font has it first, but raylib cannot read one
    [InlineData(0x1F600, null, 0)]                 // a character no face has
    public void AMissingCharacterIsFoundInTheFirstFaceOfTheChainThatHasIt(int codepoint, string? path, int index)
    {
        var coverage = new FontCoverage(() => Chain);
        Assert.Equal(path == null ? null : new FontFace(path, index), coverage.Find(codepoint));
    }

    [Fact]
    public void FontconfigsChainIsReadLineByLineAndAFailingFontconfigFindsNothing()
    {
        var chain = FontCoverage.ParseChain("/a/DejaVuSans.ttf\t0\t20-7e a0-17f\n/b/Noto CJK.ttc\t3\t4e00-9fff\n\nbroken line\n");
        Assert.Equal([(new FontFace("/a/DejaVuSans.ttf", 0), "20-7e a0-17f"), (new FontFace("/b/Noto CJK.ttc", 3), "4e00-9fff")], chain);

        var broken = new FontCoverage(new Func<IEnumerable<(FontFace, string)>>(() => throw new System.ComponentModel.Win32Exception("no fc-match")));
        Assert.Null(broken.Find(0x42E));
    }

    private static byte[] SystemFace()
    {
        var path = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);
        Assert.True(path != null, "the tests need DejaVu Sans (fonts-dejavu-core, as .ci/run installs)");
        return File.ReadAllBytes(path!);
    }

    private static Dictionary<string, byte[]> Tables(byte[] font, int start = 0)
    {
        int n = font[start + 4] << 8 | font[start + 5];
        var tables = new Dictionary<string, byte[]>();
        for (int t = 0; t < n; t++)
        {
            int rec = start + 12 + 16 * t;
            var tag = System.Text.Encoding.ASCII.GetString(font, rec, 4);
            int offset = BE(font, rec + 8), length = BE(font, rec + 12);
            tables[tag] = font[offset..(offset + length)];
        }
        return tables;
    }

    private static int BE(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    private static void PutBE(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>A collection of two copies of a face, the second behind the first, its table offsets counted from the file's start as collections count them.</summary>
    private static byte[] CollectionOfTwo(byte[] face)
    {
        const int header = 12 + 2 * 4;
        var file = new byte[header + 2 * face.Length];
        "ttcf"u8.CopyTo(file);
        PutBE(file, 4, 0x00010000);
        PutBE(file, 8, 2);
        for (int copy = 0; copy < 2; copy++)
        {
            int at = header + copy * face.Length;
            PutBE(file, 12 + 4 * copy, at);
            face.CopyTo(file, at);
            int n = face[4] << 8 | face[5];
            for (int t = 0; t < n; t++) PutBE(file, at + 12 + 16 * t + 8, BE(face, 12 + 16 * t + 8) + at);
        }
        return file;
    }

    [Fact]
    public void AFaceReadOutOfACollectionHasEveryTableOfThatFaceAndItsBaseline()
    {
        var face = SystemFace();
        var collection = CollectionOfTwo(face);

        var second = OpenTypeFile.Face(collection, 1);
        Assert.NotNull(second);
        var want = Tables(face);
        var got = Tables(second!);
        Assert.Equal(want.Keys.Order(), got.Keys.Order());
        foreach (var (tag, data) in want) Assert.True(data.AsSpan().SequenceEqual(got[tag]), "table " + tag + " differs");
        Assert.Equal(OpenTypeFile.BaselineShare(face), OpenTypeFile.BaselineShare(second!));
        Assert.InRange(OpenTypeFile.BaselineShare(face)!.Value, 0.6f, 0.95f);
        // A single face is itself at index 0; anything else is no face, and never an exception.
        Assert.Same(face, OpenTypeFile.Face(face, 0));
        Assert.Null(OpenTypeFile.Face(face, 1));
        Assert.Null(OpenTypeFile.Face(collection, 2));
        Assert.Null(OpenTypeFile.Face(collection[..40], 1));
        Assert.Null(OpenTypeFile.BaselineShare("not a font at all, only words"u8.ToArray()));
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('Ю', true)]
    [InlineData('Ω', true)]
    [InlineData('東', false)]
    [InlineData('\uFFFF', false)]
    public void WithoutFontconfigAFacesCharactersAreReadFromItsOwnCharacterMap(char c, bool has)
    {
        var chars = OpenTypeFile.Characters(SystemFace());
        Assert.NotNull(chars);
        Assert.Equal(has, chars!.Contains(c));
        Assert.Null(OpenTypeFile.Characters("not a font at all, only words"u8.ToArray()));
    }

    [Fact]
    public void AFaceWhoseCharactersCannotBeReadIsPassedOver()
    {
        var coverage = new FontCoverage(() => new (FontFace, Func<CharRanges?>)[]
        {
            (new FontFace("/gone.ttf", 0), () => throw new FileNotFoundException("gone")),
            (new FontFace("/there.ttf", 0), () => CharRanges.Parse("400-4ff")),
        });
        Assert.Equal(new FontFace("/there.ttf", 0), coverage.Find(0x42E));
    }

    [Theory]
    [InlineData("Юля")]             // three letters: raylib's own atlas lost the third
    [InlineData("Ωμέγα Юлия")]
    public void EveryLetterOfAShortNameGetsItsOwnPlaceInTheAtlas(string name)
    {
        var codepoints = name.Where(c => c != ' ').Distinct().Select(c => (int)c).ToArray();
        var raster = FontRaster.Make(SystemFace(), FontSet.BaseSize, codepoints);
        Assert.NotNull(raster);
        var (width, height) = raster!.AtlasSize;
        var places = Enumerable.Range(0, raster.Count).Select(raster.Glyph).ToList();
        Assert.Equal(codepoints.Order(), places.Select(p => p.codepoint).Order());
        foreach (var (r, cp) in places)
        {
            Assert.True(r.Width > 0 && r.Height > 0 && r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                $"U+{cp:X4} at {r.X},{r.Y} {r.Width}x{r.Height} in {width}x{height}");
            foreach (var (o, other) in places)
                if (other != cp)
                    Assert.False(r.X < o.X + o.Width && o.X < r.X + r.Width && r.Y < o.Y + o.Height && o.Y < r.Y + r.Height, $"U+{cp:X4} overlaps U+{other:X4}");
        }
    }
}
