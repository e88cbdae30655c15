/*
 * Checks the small text copy of the anti-aliasing choice kept in the data folder beside save.db,
 * first by calling WindowHints directly, then through the real host. The host tests run the
 * program for one frame, read the choice it opened with from standard error, and afterwards read
 * the copy back from the folder. SetStored writes the setting straight into the database, so save
 * and copy can be made to disagree between runs.
 */
using StormKite.Desktop.Hosting;
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Screens;

namespace StormKite.Desktop.Tests;

/// <summary>The copy of the window's choices beside the save, which lets the window open while the save does.</summary>
public class WindowHintsTests
{
    /// <summary>
    /// Null means the text holds no choice, which is different from a stored off. Spaces around the
    /// line and either line ending are accepted.
    /// </summary>
    [Theory]
    [InlineData("anti-aliasing=on\n", true)]
    [InlineData("anti-aliasing=off", false)]
    [InlineData("  anti-aliasing=off \r\n", false)]
    [InlineData("", null)]
    [InlineData("anti-aliasing=", null)]
    [InlineData("anti-aliasing=maybe", null)]
    [InlineData("anti-aliasing=o", null)] // a copy cut short is no copy
    [InlineData("\0\0\0\0", null)]
    public void OnlyTheLineTheHostWritesReadsAsAChoice(string text, bool? expected) =>
        Assert.Equal(expected, WindowHints.Parse(text));

    [Fact]
    public void TheCopyFollowsTheSaveAndAFolderItCannotWriteToCostsOneWarning()
    {
        using var tmp = new TempDir();
        var log = new ListLog();
        Assert.Null(WindowHints.ReadAntiAliasing(tmp.Path));
        WindowHints.Keep(tmp.Path, false, log);
        Assert.False(WindowHints.ReadAntiAliasing(tmp.Path));
        WindowHints.Keep(tmp.Path, true, log);
        Assert.True(WindowHints.ReadAntiAliasing(tmp.Path));
        // Keep must leave no temporary file behind once the copy is in place.
        Assert.False(File.Exists(WindowHints.PathIn(tmp.Path) + ".tmp"));
        Assert.Empty(log.Warnings);

        // The folder "gone" is never created, so the write fails. Keep has to report that through
        // the log and return, not throw.
        WindowHints.Keep(tmp.File("gone"), true, log);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void TheWindowOpensOnTheSavedChoiceAndAStaleCopyIsPutRightForTheNextStart()
    {
        WindowSmokeTests.RequireDisplay();
        using var tmp = new TempDir();
        var data = tmp.File("data");
        Directory.CreateDirectory(data);
        // The folder has to exist by now, because the database is opened in it before the host has
        // ever run.
        SetStored(data, false);

        // A save from before the copy existed: its choice is read from the save, and copied.
        var first = HostRun.Start("--frames", "1", "--scene", "Sandbox", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("window: anti-aliasing off", first.Stderr);
        Assert.False(WindowHints.ReadAntiAliasing(data));

        // The save changed behind the copy's back (a crash right after the change, a restored backup):
        // this start still opens on the copy, and puts it right.
        SetStored(data, true);
        var second = HostRun.Start("--frames", "1", "--scene", "Sandbox", "--data-dir", data);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("window: anti-aliasing off", second.Stderr);
        Assert.True(WindowHints.ReadAntiAliasing(data));

        // Save and copy now both say on, so the correction made during the second run shows in the
        // window only here.
        var third = HostRun.Start("--frames", "1", "--scene", "Sandbox", "--data-dir", data);
        Assert.Contains("window: anti-aliasing on", third.Stderr);
    }

    [Fact]
    public void AFirstStartOpensWithAntiAliasingAndKeepsTheCopy()
    {
        WindowSmokeTests.RequireDisplay();
        using var tmp = new TempDir();
        var run = HostRun.Start("--frames", "1", "--scene", "Sandbox", "--data-dir", tmp.File("data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("window: anti-aliasing on", run.Stderr);
        Assert.True(WindowHints.ReadAntiAliasing(tmp.File("data")));
    }

    private static void SetStored(string data, bool on)
    {
        // Disposed on return, so the test's own connection is closed before the next host process
        // opens the same database.
        using var store = SqliteStore.Open(Path.Combine(data, "save.db"), new SystemClock(), new ConsoleLog());
        store.SetInt(AntiAliasing.Key, on ? 1 : 0);
    }

    private sealed class ListLog : ILog
    {
        public List<string> Warnings { get; } = [];
        public void Info(string message) { }
        public void Warn(string message) => Warnings.Add(message);
        /// <summary>
        /// Errors join the warnings, so the Empty and Single checks count both kinds.
        /// </summary>
        public void Error(string message) => Warnings.Add(message);
    }
}
