namespace StormKite.Desktop.Tests;

/// <summary>
/// A copy of the built host whose shipped documents are damaged: the start stops with the
/// file's name, whichever thread read the document first (a worker reads them ahead while the
/// save opens, and what it met must not be lost nor let the game play on a stand-in).
/// </summary>
public class BrokenContentRunTests
{
    /// <summary>The host's own files beside the tests, without the tests' pictures and cache.</summary>
    private static void CopyHost(string into)
    {
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("host-cache", StringComparison.Ordinal) || relative.EndsWith(".png", StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(into, relative))!);
            File.Copy(file, Path.Combine(into, relative));
        }
    }

    [Theory]
    [InlineData("MainMenu", "GameData/MissionDefine.json")]
    [InlineData("MainMenu", "GameData/PlayerData/SteelWarden.json")]
    [InlineData("GamePlay", "GameData/Inventory.json")]
    public void ABrokenShippedDocumentStopsTheStartNamingTheFile(string scene, string document)
    {
        using var host = new TempDir();
        using var data = new TempDir();
        CopyHost(host.Path);
        var broken = Path.Combine(host.Path, "content", document);
        Assert.True(File.Exists(broken), $"no {document} ships");
        File.WriteAllText(broken, "{\"broken\": ");

        var run = HostRun.StartCopy(Path.Combine(host.Path, "StormKite.Desktop.dll"), null, null, "--scene", scene, "--frames", "3", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"{Path.GetFileName(document)} is broken", run.Stderr);
        Assert.DoesNotContain("first frame of", run.Stderr);
    }
}
