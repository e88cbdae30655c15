using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Online;

/// <summary>
/// The cloud backup panel: saves both heroes' records to the game's server and restores them,
/// after a sign-in. One request at a time: a retry after the time-out replaces the request
/// before it, and an answer that comes after the panel moved on is dropped.
/// </summary>
public sealed partial class BackupData : NetworkAble
{
    public const string gameID = "stormkite2";

    public const string Progressing = "Progressing ...";
    public const string SaveSuccess = "Save to cloud success !";
    public const string LoadSuccess = "Load from cloud success !";
    public const string FailedTryAgain = "Failed, do you want to try again ?";
    public const string OfflineText = "Offline: set the server address above to use the cloud.";
    public const string NewerOnServer = "A newer backup is on the server. TRY AGAIN overwrites it with this computer's heroes; CANCEL keeps it (LOAD FROM CLOUD brings it here).";

    /// <summary>
    /// The server's newest backup version this computer has accounted for: the one its heroes
    /// were last saved as or restored from, or the newest listed when an older one was picked
    /// (0: none yet). The next save is made from it.
    /// </summary>
    public const string VersionKey = "CLOUD_BACKUP_VERSION";

    /// <summary>The version the heroes on this computer were saved as or restored from, for the list's mark (absent: the same as <see cref="VersionKey"/>).</summary>
    public const string HeroesVersionKey = "CLOUD_BACKUP_HEROES_VERSION";

    /// <summary>Requests sent for one press of a button before the panel gives up on a silent server.</summary>
    public const int MaxTries = 3;

    public SceneObject? loginFBHolder;
    public UiText? status;
    public UiButton? okBtn;
    public UiButton? tryAgain;
    public UiButton? cancel;
    public SceneObject? statusHolder;
    public LoadingHelper? reLoadScene;

    private int _tries;
    private int _attempt;
    // What the status box's OK does besides closing it (a list to show again).
    private Action? _afterOk;
    // What the time-out repeats while a request is open: the button's action and its request.
    private (Action again, Action send)? _retry;

    private static GameServices services => GameServices.Current;

    /// <summary>The signed-in account's identifier, "" before a sign-in.</summary>
    public static string userId => services.store.GetString(YFB.UserIdKey).ToLowerInvariant();

    /// <summary>Backs both heroes up (the save button).</summary>
    public void save() => start(save, sendSave);

    /// <summary>Restores both heroes from the cloud (the load button).</summary>
    public void load() => start(load, sendLoad);

    /// <summary>Closes the status box and drops whatever request is open.</summary>
    public void onCancel()
    {
        _attempt++;
        _retry = null;
        _afterOk = null;
        dropRequest();
        if (YFB.ins != null) YFB.ins.loginCallBack = null;
        dropCode("", load);
        statusHolder.Show(false);
        loginFBHolder.Show(false);
    }

    /// <summary>A press of a button: its requests are counted afresh, then the first is sent.</summary>
    private void start(Action again, Action send)
    {
        _tries = 0;
        run(again, send);
    }

    // Why no request can go out at all: offline, or an address that names no server.
    private static string? unreachable() => OnlineSettings.isOnline ? OnlineSettings.problem(OnlineSettings.address) : OfflineText;

    private void run(Action again, Action send)
    {
        if (unreachable() is { } note) { showNote(note); return; }
        if (userId.Length == 0)
        {
            statusHolder.Show(false);
            loginFBHolder.Show(true);
            focus(signInBtn);
            if (YFB.ins != null) YFB.ins.loginCallBack = again;
            return;
        }
        if (YFB.ins != null) YFB.ins.loginCallBack = null;
        loginFBHolder.Show(false);
        _tries++;
        var attempt = ++_attempt;
        send();
        _retry = (again, send);
        // After the request is sent, so its open state is what the time-out looks at; a time-out
        // of an earlier attempt has nothing to say about this one.
        StartRoutine(timeOut(() =>
        {
            if (attempt == _attempt) onSilence();
        }));
        setStatus(Progressing, ok: false, retry: false);
        statusHolder.Show(true);
    }

    // No answer within the wait: ask again (the new request replaces the silent one), a few
    // times, then say it failed.
    private void onSilence()
    {
        if (_retry is not { } r) return;
        if (_tries >= MaxTries)
        {
            dropRequest();
            showFailure(FailedTryAgain, r.again);
            return;
        }
        run(r.again, r.send);
    }

    private List<KeyValuePair<string, string>> identity(string? secret = null) =>
    [
        new("game_id", gameID),
        new("device_id", userId),
        new("secret", secret ?? Qel.Kit?.Social.Secret ?? ""),
    ];

    private void sendSave() => sendSave(services.store.GetInt(VersionKey));

    /// <summary>Saves as the version after <paramref name="basedOn"/>; the server refuses it when it holds a newer one.</summary>
    private void sendSave(int basedOn)
    {
        var h = DataHolder.Instance;
        var fields = identity();
        fields.Add(new("based_on", basedOn.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        fields.Add(new("dataSave", BackupDocuments.join(h.steelWarden_playerData, h.ruvarariDiro_playerData)));
        // The build that wrote the backup travels beside it (a server that knows no such field
        // passes over it), so a backup from a newer game can be told apart later.
        fields.Add(new("build", GameVersion.current));
        StartRoutine(callAPI(OnlineSettings.url("saveData.php"), fields, answer =>
        {
            Engine.Log.Info("onSaveSuccess: " + answer);
            // Only the server's own word counts: "unsuccessful" or an error page is no success.
            if (answer.Trim() == "success")
            {
                keepVersions(basedOn + 1, basedOn + 1);
                setStatus(SaveSuccess, ok: true, retry: false);
            }
            else showFailure(FailedTryAgain, save);
        }, _ =>
        {
            if (newerVersion(lastFailedStatus, lastFailedText) is { } newer) offerOverwrite(newer);
            else showFailure(FailedTryAgain, save);
        }));
    }

    /// <summary>The version a "newer backup on the server (version N)" refusal names, or null for any other answer.</summary>
    public static int? newerVersion(int status, string text)
    {
        const string mark = "refused: newer backup on the server (version ";
        if (status != 409 || !text.StartsWith(mark, StringComparison.Ordinal)) return null;
        var rest = text[mark.Length..];
        var end = rest.IndexOf(')');
        return end > 0 && int.TryParse(rest[..end], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>
    /// Another computer saved since this one last did: never overwritten without asking. TRY AGAIN
    /// becomes "overwrite" (a save made from the server's version, knowingly); cancel keeps the
    /// server's, which LOAD FROM CLOUD then brings here.
    /// </summary>
    private void offerOverwrite(int serverVersion)
    {
        _attempt++;
        _retry = null;
        tryAgain?.OnClick.RemoveAllListeners();
        tryAgain?.OnClick.AddListener(() => start(save, () => sendSave(serverVersion)));
        loginFBHolder.Show(false);
        statusHolder.Show(true);
        setStatus(NewerOnServer, ok: false, retry: true);
    }

    // The versions first, so the heroes restored carry the number of the backup they came from
    // and the next save here is made from it.
    private void sendLoad()
    {
        StartRoutine(callAPI(OnlineSettings.url("getVersions.php"), identity(), answer =>
        {
            sendLoad(latestVersion(answer), null, load);
        }, _ => sendLoad(null, null, load)));
    }

    /// <summary>The newest version in a versions answer ("version modified" a line, newest first), or null when it lists none.</summary>
    public static int? latestVersion(string answer)
    {
        var first = answer.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Split(' ')[0];
        return int.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>
    /// Restores <paramref name="version"/>, or the latest when the versions could not be had (an
    /// older server): then the heroes count as made from no known version, so the next save here
    /// is refused as older if another was made since, and the player is asked. A version the
    /// player picked from the list (<paramref name="newestListed"/> set) answers a damaged record
    /// or a version gone since the list with its own line.
    /// </summary>
    private void sendLoad(int? version, int? newestListed, Action again)
    {
        var fields = identity();
        if (version is { } v) fields.Add(new("version", v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var picked = newestListed != null;
        StartRoutine(callAPI(OnlineSettings.url("getData.php"), fields, answer =>
        {
            Engine.Log.Info($"onLoadSuccess: {answer.Length} characters");
            var h = DataHolder.Instance;
            PlayerData hero0, hero1;
            try
            {
                (hero0, hero1) = BackupDocuments.parse(answer, h.steelWarden_playerData, h.ruvarariDiro_playerData);
            }
            catch (BackupFault fault)
            {
                Engine.Log.Error(fault.Message);
                showFailure(picked ? BackupDamaged : FailedTryAgain, again);
                return;
            }
            BackupDocuments.apply(h, hero0, hero1);
            // A picked older version: the player has seen the newer ones, so the next save is
            // made from the newest and replaces it without asking.
            keepVersions(Math.Max(newestListed ?? 0, version ?? 0), version ?? 0);
            keepCode();
            setStatus(LoadSuccess, ok: true, retry: false);
            if (reLoadScene != null) LoadingScreen.Show(reLoadScene, GameScenes.MainMenu);
        }, message =>
        {
            Engine.Log.Error(message);
            if (picked && lastFailedStatus == 404) showNote(VersionGone, then: chooseBackup);
            else showFailure(picked && lastFailedStatus == 0 ? ServerUnreachable : FailedTryAgain, again);
        }));
    }

    private static void keepVersions(int basedOn, int heroes) => DataHolder.saveTogether(() =>
    {
        services.store.SetInt(VersionKey, basedOn);
        services.store.SetInt(HeroesVersionKey, heroes);
    });

    private void showFailure(string text, Action again)
    {
        _attempt++;
        _retry = null;
        var (shown, retry) = dropCode(explained(text), again);
        tryAgain?.OnClick.RemoveAllListeners();
        if (retry != null) tryAgain?.OnClick.AddListener(() => retry());
        loginFBHolder.Show(false);
        statusHolder.Show(true);
        setStatus(shown, ok: retry == null, retry: retry != null);
    }

    /// <summary>A message with only OK, which runs <paramref name="then"/> (else closes the box): nothing is to be tried again.</summary>
    private void showNote(string text, Action? then = null)
    {
        _attempt++;
        _retry = null;
        loginFBHolder.Show(false);
        statusHolder.Show(true);
        setStatus(text, ok: true, retry: false);
        _afterOk = then;
    }

    private void setStatus(string text, bool ok, bool retry)
    {
        _afterOk = null;
        if (text != Progressing) _retry = null;
        if (status != null) status.Text = text;
        okBtn?.Object.SetActive(ok);
        tryAgain?.Object.SetActive(retry);
        cancel?.Object.SetActive(retry);
        focusDefault();
    }
}
