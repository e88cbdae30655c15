/*
 * Builds the cloud panel's states as scripts over canned server answers. Each state pairs a page
 * table with a few presses; the shared prefix installs that table as the engine's form transport
 * and signs in before the profile and backup panel open, and the shared ending waits until the
 * last post is settled. The steps are lazy frame sequences, so building the list touches no game;
 * the driver runs them later.
 */
using StormKite.Online;
using static StormKite.Gallery.GalleryFixture;

namespace StormKite.Gallery;

/// <summary>The cloud panel's list of backups, new recovery code and account deletion, in each of their states.</summary>
public sealed partial record GalleryState
{
    private const string Refused = "refused: no backup opens with this identity and secret";

    private static IEnumerable<GalleryState> CloudStates()
    {
        (int, string) ok(string text) => (200, text);
        // A page missing from the table fails as a refused connection, so an empty table gives the
        // unreachable cases. The closing wait also follows states that post nothing, where it only
        // adds 20 frames.
        GalleryState cloud(string name, Dictionary<string, (int, string)> pages, params Func<GalleryDriver, IEnumerable<int>>[] then) =>
            Menu("profile/backup-" + name, Some, [OnServer(pages), Open(u => u.profile), Click("btnCloudBackup", 40), .. then, Answered]);
        // The wait is part of the step because the restore states press keys on the list next, and
        // it must be filled by then.
        var list = Then(Click("btnChooseBackup", 2), Answered);
        var one = new Dictionary<string, (int, string)> { ["getVersions.php"] = ok(GalleryServer.Versions(1)) };
        // Five rows numbered 7 down to 3, from 18:40:12 on 4 January back in five-hour steps to
        // 22:40:12 on the 3rd. The states sharing this table only read it.
        var five = new Dictionary<string, (int, string)> { ["getVersions.php"] = ok(GalleryServer.Versions(5)) };
        return
        [
            cloud("list-none", new() { ["getVersions.php"] = (404, "refused: no backup under this identifier") }, list),
            cloud("list-one", one, list),
            cloud("list-five", five, list),
            cloud("list-unreachable", [], list),
            cloud("list-garbage", new() { ["getVersions.php"] = ok("<html><body>Bad gateway</body></html>") }, list),
            cloud("restore-question", five, list, Key(Engine.Input.Key.Down, 10), Key(Engine.Input.Key.Enter, 40)),
            cloud("restore-gone", new() { ["getVersions.php"] = ok(GalleryServer.Versions(5)), ["getData.php"] = (404, "refused: no such version of this backup") },
                list, Key(Engine.Input.Key.Enter, 20), Click("btnConfirmYes", 40)),
            cloud("restore-damaged", new() { ["getVersions.php"] = ok(GalleryServer.Versions(5)), ["getData.php"] = ok("{\"gold\":") },
                list, Key(Engine.Input.Key.Enter, 20), Click("btnConfirmYes", 40)),
            cloud("new-code-question", [], Click("btnNewCode", 40)),
            cloud("new-code-done", new() { ["rotateSecret.php"] = ok("success") }, Click("btnNewCode", 20), Click("btnConfirmYes", 40)),
            cloud("new-code-failed", [], Click("btnNewCode", 20), Click("btnConfirmYes", 40)),
            cloud("new-code-elsewhere", new() { ["rotateSecret.php"] = (403, Refused), ["getVersions.php"] = (403, "refused: this backup belongs to another secret") },
                Click("btnNewCode", 20), Click("btnConfirmYes", 40)),
            cloud("delete-question", [], Click("btnDeleteAccount", 40)),
            cloud("delete-done", new() { ["deleteAccount.php"] = ok("success") }, Click("btnDeleteAccount", 20), Click("btnConfirmYes", 40)),
            cloud("delete-failed", [], Click("btnDeleteAccount", 20), Click("btnConfirmYes", 40)),
        ];
    }

    private static Func<GalleryDriver, IEnumerable<int>> Then(Func<GalleryDriver, IEnumerable<int>> first, Func<GalleryDriver, IEnumerable<int>> second) =>
        d => Seq(first(d), second(d));

    /// <summary>
    /// Frames until the panel's post is answered: the answer comes from a worker, so a run of
    /// frames with no window (the suite's) is given real time for it.
    /// </summary>
    private static IEnumerable<int> Answered(GalleryDriver d)
    {
        // The body of an iterator starts when its first frame is asked for, so the ten seconds
        // count from this step and not from the building of the script. Running out raises no
        // failure here; the script simply goes on.
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        bool waiting() => d.engine.Net.InFlight > 0
            || d.engine.Scenes.FindObjectOfType<BackupData>() is { statusHolder.ActiveInHierarchy: true, status.Text: BackupData.Progressing };
        // Both tests are needed: a post may have left flight while the panel still shows its
        // progress text.
        while (waiting() && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(1);
            yield return 1;
        }
        yield return 20;
    }

    /// <summary>A server in the process answering <paramref name="pages"/>, and the player signed in to it.</summary>
    private static Func<GalleryDriver, IEnumerable<int>> OnServer(Dictionary<string, (int, string)> pages) => d => Do(() =>
    {
        d.engine.UseFormTransport(new GalleryServer(pages));
        OnlineSettings.commandLine = "http://127.0.0.1:5080";
        // Runs after the transport and address are set, and needs the menu already up so that the
        // instance exists.
        YFB.ins!.login();
    }, 10);
}
