using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Online;

/// <summary>
/// The backups the server keeps (the last few saves), listed newest first: the player picks
/// one, confirms, and it is restored through the same checks as the latest, so a damaged
/// record or one of other heroes is refused and nothing here changes.
/// </summary>
public sealed partial class BackupData
{
    public const string NoBackupYet = "There is no backup on the server yet. SAVE TO CLOUD keeps the first one.";
    public const string ServerUnreachable = "The server could not be reached. Do you want to try again ?";
    public const string VersionsUnreadable = "The server's answer could not be read. Do you want to try again ?";
    public const string VersionGone = "That backup is no longer on the server: newer saves took its place. Pick another one.";
    public const string BackupDamaged = "That backup is damaged or holds other heroes, so it was not restored. Nothing on this computer changed.";
    public const string VersionsIntro = "Newest first. Pick one to bring it back to this computer.";

    /// <summary>Rows the list has: the server keeps the last five saves.</summary>
    public const int VersionRows = 5;

    /// <summary>One backup the server keeps: its number and when it was saved (UTC).</summary>
    public readonly record struct BackupVersion(int version, DateTime savedUtc);

    public UiButton? chooseBtn;
    public SceneObject? versionsHolder;
    public UiButton[] versionRows = [];
    public UiButton? versionsClose;
    public SceneObject? confirmHolder;
    public UiText? confirmText;
    public UiButton? confirmYes;
    public UiButton? confirmNo;

    private IReadOnlyList<BackupVersion> _versions = [];
    private Action? _onYes;

    /// <summary>The list's button: asks the server which backups it keeps.</summary>
    public void chooseBackup()
    {
        SoundManager.click();
        confirmHolder.Show(false);
        versionsHolder.Show(false);
        start(chooseBackup, sendVersions);
    }

    private void sendVersions() => StartRoutine(callAPI(OnlineSettings.url("getVersions.php"), identity(), answer =>
    {
        if (parseVersions(answer) is not { } list) showFailure(VersionsUnreadable, chooseBackup);
        else if (list.Count == 0) showNote(NoBackupYet);
        else showVersions(list);
    }, _ =>
    {
        if (lastFailedStatus == 404) showNote(NoBackupYet);
        else showFailure(lastFailedStatus == 0 ? ServerUnreachable : FailedTryAgain, chooseBackup);
    }));

    /// <summary>
    /// The versions in a versions answer ("version modified" a line, newest first), newest first
    /// and at most <see cref="VersionRows"/>; null when a line is not one.
    /// </summary>
    public static IReadOnlyList<BackupVersion>? parseVersions(string answer)
    {
        var list = new List<BackupVersion>();
        foreach (var line in (answer ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var space = line.IndexOf(' ');
            if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version <= 0) return null;
            if (!DateTime.TryParseExact(line[(space + 1)..].TrimEnd('\r'), ["yyyy-MM-dd HH:mm:ss.fff", "yyyy-MM-dd HH:mm:ss"], CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var saved)) return null;
            list.Add(new BackupVersion(version, saved));
        }
        return list.OrderByDescending(v => v.version).Take(VersionRows).ToList();
    }

    /// <summary>When a backup was saved, in this computer's time: "Mon 4 Jan 2027, 10:12".</summary>
    public static string savedAt(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime().ToString("ddd d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>A row's text: when, the number, and whether it is the newest or the one this computer's heroes are.</summary>
    public static string rowText(BackupVersion v, bool newest, bool onThisComputer)
    {
        var marks = string.Join(", ", new[] { newest ? "newest" : null, onThisComputer ? "on this computer" : null }.Where(m => m != null));
        return $"{savedAt(v.savedUtc)}   ·   #{v.version.ToString(CultureInfo.InvariantCulture)}" + (marks.Length > 0 ? "   ·   " + marks : "");
    }

    /// <summary>The version the heroes on this computer came from, 0 when not known.</summary>
    private static int heroesVersion() =>
        services.store.HasKey(HeroesVersionKey) ? services.store.GetInt(HeroesVersionKey) : services.store.GetInt(VersionKey);

    private void showVersions(IReadOnlyList<BackupVersion> list)
    {
        _attempt++;
        _retry = null;
        _versions = list;
        statusHolder.Show(false);
        var mine = heroesVersion();
        for (var i = 0; i < versionRows.Length; i++)
        {
            var row = versionRows[i];
            row.Object.Show(i < list.Count);
            if (i < list.Count) label(row, rowText(list[i], i == 0, list[i].version == mine));
        }
        versionsHolder.Show(true);
        focus(versionRows.FirstOrDefault());
    }

    /// <summary>A row of the list: asks before the heroes here are replaced.</summary>
    public void pickVersion(int row)
    {
        SoundManager.click();
        if (row < 0 || row >= _versions.Count) return;
        var v = _versions[row];
        var newest = _versions[0].version;
        ask($"Restore the backup saved {savedAt(v.savedUtc)} (#{v.version.ToString(CultureInfo.InvariantCulture)})? Both heroes on this computer are replaced by it.",
            "RESTORE", () => restoreVersion(v.version, newest));
    }

    private void restoreVersion(int version, int newestListed)
    {
        versionsHolder.Show(false);
        Action again = () => restoreVersion(version, newestListed);
        start(again, () => sendLoad(version, newestListed, again));
    }

    /// <summary>The list's close (and Escape).</summary>
    public void closeVersions()
    {
        versionsHolder.Show(false);
        focus(chooseBtn);
    }

    /// <summary>
    /// A question over the panel (and over the list, which stays under it): the harmless answer,
    /// CANCEL, has the focus, so Enter pressed by habit changes nothing.
    /// </summary>
    private void ask(string question, string yes, Action onYes)
    {
        _onYes = onYes;
        if (confirmText != null) confirmText.Text = question;
        label(confirmYes, yes);
        confirmHolder.Show(true);
        focus(confirmNo);
    }

    /// <summary>The question's yes.</summary>
    public void confirmed()
    {
        SoundManager.click();
        var then = _onYes;
        _onYes = null;
        confirmHolder.Show(false);
        then?.Invoke();
    }

    /// <summary>The question's CANCEL (and Escape): back to what was open under it, the focus on the button that asked.</summary>
    public void notConfirmed()
    {
        _onYes = null;
        confirmHolder.Show(false);
    }
}
