using StormKite.Engine.Resources;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Content;

/// <summary>Every shipped file is read at start; a broken one stops the start with one line that names it.</summary>
public class ShippedContentCheckTests
{
    /// <summary>A copy of the shipped content that a test may break.</summary>
    internal sealed class ContentCopy : IDisposable
    {
        private readonly TempFolder _folder = new();

        public ContentCopy()
        {
            var from = Path.Combine(ContentFiles.root, "content");
            foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
            {
                var to = Path.Combine(_folder.path, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        public string root => _folder.path;

        /// <summary>Every shipped document's path, as the game asks for it ("GameData/LevelData/1-1").</summary>
        public IEnumerable<string> paths() =>
            Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
                .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'));

        /// <summary>Writes a document; text that is not valid UTF-16 goes to the disk as what it would be there, replacement characters.</summary>
        public void write(string path, string text) => File.WriteAllText(Path.Combine(root, path + ".json"), text, Lenient);

        private static readonly System.Text.UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

        public string read(string path) => File.ReadAllText(Path.Combine(root, path + ".json"));

        /// <summary>A fresh library on the copy, as a new start of the game has.</summary>
        public IShippedContent content() => new LibraryContent(new ContentLibrary(root));

        public void Dispose() => _folder.Dispose();
    }

    /// <summary>Notes every path the game asks for.</summary>
    private sealed class Asked(IShippedContent inner) : IShippedContent
    {
        public readonly HashSet<string> paths = [];

        public T? Load<T>(string path) where T : class, new()
        {
            paths.Add(path);
            return inner.Load<T>(path);
        }
    }

    [Fact]
    public void TheStartReadsEveryFileTheGameShips()
    {
        using var copy = new ContentCopy();
        var asked = new Asked(copy.content());
        using (var world = new GameWorld(content: asked)) world.start();
        Assert.Equal([], copy.paths().Except(asked.paths).Order());
    }

    [Theory]
    // Read only when the gear screen first opens: an empty file crashed the game there.
    [InlineData("GameData/ChestsData", "")]
    // Read outside the check: a broken stamp stopped the start with a stack trace.
    [InlineData("GameData/ContentVersion", "{ \"version\": ")]
    [InlineData("GameData/Event/VideoGiftRewards", "[1, 2")]
    [InlineData("Fighters/EnemyTemplates", "not json")]
    [InlineData("GameData/LevelSelectionDefine", "{ \"maps\": \"two\" }")]
    [InlineData("GameData/Shop/ShopDefine", "")]
    [InlineData("GameData/LevelData/2-7", "{ \"turn1\": [")]
    public void ABrokenShippedFileStopsTheStartNamingIt(string path, string text)
    {
        using var copy = new ContentCopy();
        copy.write(path, text);
        var store = new Engine.Storage.MemoryStore();
        using var world = new GameWorld(store, content: copy.content());
        var error = Assert.Throws<ShippedContentException>(() => world.start());
        Assert.Contains(Path.GetFileName(path) + ".json", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Empty(store.Keys);
    }
}
