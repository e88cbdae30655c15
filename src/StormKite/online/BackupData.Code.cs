using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Online;

/// <summary>
/// A typed recovery code is tried, not taken on trust: the account it names replaces this
/// machine's own only once its backup has come back and been applied. Until then the old
/// identifier and secret are kept aside, and any failure puts them back, so a mistyped code
/// never costs the player the key to their own backup.
/// </summary>
public sealed partial class BackupData
{
    public const string WrongCode = "No backup opens with that code. Check it and type it again; your own account is kept.";

    private sealed record KeptAccount(string? account, string? secret, string? user, bool signedIn, (string id, string secret) code);

    private KeptAccount? _trial;

    private void tryCode((string id, string secret) code, QelKit kit)
    {
        var store = services.store;
        string? kept(string key) => store.HasKey(key) ? store.GetString(key) : null;
        // A code tried while another is still open keeps the account from before both.
        _trial ??= new KeptAccount(kept(QelSocial.AccountKey), kept(QelSocial.SecretKey), kept(YFB.UserIdKey), kit.Social.IsSignedIn, code);
        _trial = _trial with { code = code };
        // The sign-in ends a frame later; it stores the identifier and then runs the restore.
        if (YFB.ins != null) YFB.ins.loginCallBack = load;
        kit.Social.SignInAs(code.id, code.secret);
        setStatus(Progressing, ok: false, retry: false);
        statusHolder.Show(true);
    }

    /// <summary>The typed code's backup arrived and was applied: its account is this machine's now.</summary>
    private void keepCode() => _trial = null;

    /// <summary>
    /// The typed code's restore failed: the account from before comes back. Gives what the
    /// status box offers instead: a plain refusal when the server knows no such backup, else a
    /// try again that tries the same code.
    /// </summary>
    private (string text, Action? again) dropCode(string text, Action again)
    {
        if (_trial is not { } t) return (text, again);
        _trial = null;
        var store = services.store;
        void put(string key, string? value)
        {
            if (value == null) store.DeleteKey(key);
            else store.SetString(key, value);
        }
        DataHolder.saveTogether(() =>
        {
            put(QelSocial.AccountKey, t.account);
            put(QelSocial.SecretKey, t.secret);
            put(YFB.UserIdKey, t.user);
        });
        if (!t.signedIn) Qel.Kit?.Social.SignOut();
        if (lastFailedStatus is 403 or 404) return (WrongCode, null);
        return (text, () =>
        {
            if (Qel.Kit is { } kit) tryCode(t.code, kit);
        });
    }
}
