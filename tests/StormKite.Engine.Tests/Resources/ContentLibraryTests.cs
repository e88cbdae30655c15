/*
 * Runs ContentLibrary against real files. The constructor lays out a content root inside a
 * temporary folder, with one good document, one broken one and one file outside the root. The
 * tests then ask for documents by path relative to the root, without the .json ending. xUnit
 * builds a new instance of the class for each test case, so no case sees another's files or cached
 * documents.
 */
using StormKite.Engine.Json;
using StormKite.Engine.Resources;
using StormKite.Engine.Tests.Storage;

namespace StormKite.Engine.Tests.Resources;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// The members are spelled as the JSON keys in the documents written below, so a rename here
    /// has to be made there too.
    /// </summary>
    public class Level
    {
        public string code = "";
        public int[] turns = [];
    }

    private readonly TempFolder _folder = new();
    private readonly ContentLibrary _library;

    public ContentLibraryTests()
    {
        var root = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "GameData", "LevelData"));
        File.WriteAllText(Path.Combine(root, "GameData", "LevelData", "1-1.json"), """{"code":"1-1","turns":[3,4,5]}""");
        // Well-formed JSON whose number cannot fill the string member, so the load fails at $.code
        // and not in parsing.
        File.WriteAllText(Path.Combine(root, "GameData", "LevelData", "broken.json"), """{"code":7}""");
        // A real document one level above the root: a library that followed "../secret" would find
        // something to load.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.json"), """{"code":"outside"}""");
        _library = new ContentLibrary(root);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LoadsADocumentByPathAndGivesTheSameInstanceEveryTime()
    {
        var first = _library.Load<Level>("GameData/LevelData/1-1");

        Assert.Equal("1-1", first.code);
        Assert.Equal([3, 4, 5], first.turns);
        Assert.Same(first, _library.Load<Level>("GameData/LevelData/1-1"));
        // Backslashes reach the same cached instance, so both spellings of a path count as one
        // document.
        Assert.Same(first, _library.Load<Level>("GameData\\LevelData\\1-1"));
        Assert.True(_library.Exists("GameData/LevelData/1-1"));
        Assert.Equal("""{"code":"1-1","turns":[3,4,5]}""", _library.LoadText("GameData/LevelData/1-1"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("GameData/../../secret")]
    [InlineData("GameData/./LevelData/1-1")]
    [InlineData("/etc/passwd")]
    [InlineData("\\secret")]
    [InlineData("C:/secret")]
    [InlineData("GameData//LevelData/1-1")]
    [InlineData("")]
    public void PathsOutsideTheRootAreRefused(string path)
    {
        Assert.Throws<ArgumentException>(() => _library.Load<Level>(path));
        Assert.Throws<ArgumentException>(() => _library.LoadText(path));
        Assert.Throws<ArgumentException>(() => _library.Exists(path));
    }

    // A shipped file with a null anywhere is refused, naming where it starts; the word inside a text is no null.
    [Theory]
    [InlineData("""{"code":null,"turns":[1]}""", 8L)]
    [InlineData("""{"code":"x","turns":[1, null]}""", 24L)]
    [InlineData("""{"code":"null","turns":[1]}""", null)]
    [InlineData("""{"code":"nullable", "turns":[]}""", null)]
    [InlineData("""{"code":"x","turns":[2]}""", null)]
    public void AShippedNullIsRefusedWhereItStands(string json, long? at)
    {
        // Written after the library was built, so the file has to be found at load time.
        File.WriteAllText(Path.Combine(_folder.Path, "content", "GameData", "LevelData", "n.json"), json);
        if (at is null)
        {
            Assert.NotNull(_library.Load<Level>("GameData/LevelData/n"));
            return;
        }
        var e = Assert.Throws<ModelJsonException>(() => _library.Load<Level>("GameData/LevelData/n"));
        // Offsets count from zero: in {"code":null the brace, the quoted key and the colon fill
        // bytes 0 to 7, so the null starts at 8.
        Assert.Contains($"null at byte {at}", e.Message);
    }

    [Fact]
    public void AMissingDocumentIsReportedWithItsPath()
    {
        var error = Assert.Throws<ContentNotFoundException>(() => _library.Load<Level>("GameData/LevelData/9-9"));

        Assert.Equal("GameData/LevelData/9-9", error.ContentPath);
        Assert.Contains("GameData/LevelData/9-9", error.Message);
        // Only Load throws for a missing document; LoadText answers null and Exists answers false.
        Assert.Null(_library.LoadText("GameData/LevelData/9-9"));
        Assert.False(_library.Exists("GameData/LevelData/9-9"));
    }

    [Fact]
    public void ABrokenDocumentNamesItsFileAndIsNotCached()
    {
        var error = Assert.Throws<ModelJsonException>(() => _library.Load<Level>("GameData/LevelData/broken"));

        Assert.Contains("broken.json", error.Message);
        Assert.Equal("$.code", error.MemberPath);
        // A failed load must leave nothing behind in the cache, so asking again fails again.
        Assert.Throws<ModelJsonException>(() => _library.Load<Level>("GameData/LevelData/broken"));
    }
}
