using StormKite.Engine.UI;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Online;

/// <summary>
/// The account on the server: a new recovery code (the same backup under a new secret, so a
/// code that got out opens nothing any more) and deleting the account (every backup and best
/// time the server holds for it; the heroes here stay).
/// </summary>
public sealed partial class BackupData
{
    /// <summary>
    /// The secret a change of code is asking the server for, kept until the server's answer is
    /// known: an answer lost on the way back may hide a change that was made, and the next try
    /// (with the same secret) then finds it, so the key to the backup is never lost.
    /// </summary>
    public const string PendingSecretKey = "CLOUD_PENDING_SECRET";

    public const string NewCodeQuestion = "Make a new recovery code? The old code stops working, also on any other computer that uses it.";
    public const string CodeChanged = "Your recovery code is changed (OK shows the new one). The old code no longer opens your backup.";
    public const string CodeChangedNoBackup = "Your recovery code is changed (OK shows the new one). There is no backup on the server yet: SAVE TO CLOUD keeps one under it.";
    public const string CodeChangedElsewhere = "This computer's code no longer opens your backup: it was changed on another computer. Type the new code under CODE FROM ANOTHER COMPUTER.";
    public const string CodeNotChanged = "The code could not be changed, so your recovery code is as before. Do you want to try again ?";
    public const string DeleteQuestion = "Delete your account from the server? Every backup and your best times on the board go for good. The heroes on this computer stay.";
    public const string AccountDeleted = "Your account is deleted from the server: its backups and best times are gone. The heroes on this computer are kept.";
    public const string NothingToDelete = "There is no backup of yours on the server, so there is nothing to delete. The heroes on this computer are kept.";
    public const string NotDeleted = "Nothing was deleted: the server could not be asked. Do you want to try again ?";
    public const string NotDeletedElsewhere = "Nothing was deleted: this computer's code no longer opens the account (it was changed on another computer).";

    public UiButton? newCodeBtn;
    public UiButton? deleteBtn;

    /// <summary>The NEW CODE button: asks first, since other computers on the old code lose it.</summary>
    public void newCode()
    {
        SoundManager.click();
        if (accountNote(NoCodeYet) is { } note) { showNote(note); return; }
        ask(NewCodeQuestion, "NEW CODE", rotate);
    }

    /// <summary>The DELETE ACCOUNT button: asks first, with CANCEL focused.</summary>
    public void deleteAccount()
    {
        SoundManager.click();
        if (accountNote(NothingToDelete) is { } note) { showNote(note); return; }
        ask(DeleteQuestion, "DELETE", deleteNow);
    }

    // Why an account action cannot start: offline, a bad address, or no account yet.
    private static string? accountNote(string noAccount) =>
        unreachable() ?? (userId.Length == 0 || Qel.Kit == null ? noAccount : null);

    private void rotate() => start(rotate, sendRotate);

    private void sendRotate()
    {
        var store = services.store;
        var next = store.GetString(PendingSecretKey);
        if (!QelKit.IsHexId(next))
        {
            next = QelKit.NewRandomId();
            store.SetString(PendingSecretKey, next);
        }
        var fields = identity();
        fields.Add(new("new_secret", next));
        StartRoutine(callAPI(OnlineSettings.url("rotateSecret.php"), fields, answer =>
        {
            if (answer.Trim() == "success") adoptSecret(next, CodeChanged);
            else showFailure(CodeNotChanged, rotate);
        }, _ =>
        {
            // Refused: the code here opens nothing. Either an earlier try went through and its
            // answer was lost, there is no backup yet, or another computer changed the code.
            if (lastFailedStatus == 403) probeSecret(next);
            else showFailure(CodeNotChanged, rotate);
        }));
    }

    private void probeSecret(string next) => StartRoutine(callAPI(OnlineSettings.url("getVersions.php"), identity(next), _ => adoptSecret(next, CodeChanged), _ =>
    {
        switch (lastFailedStatus)
        {
            case 404:
                // No backup under this account: nothing on the server to move, the new code is simply kept.
                adoptSecret(next, CodeChangedNoBackup);
                break;
            case 403:
                services.store.DeleteKey(PendingSecretKey);
                showNote(CodeChangedElsewhere);
                break;
            default:
                showFailure(CodeNotChanged, rotate);
                break;
        }
    }));

    private void adoptSecret(string next, string text)
    {
        var store = services.store;
        DataHolder.saveTogether(() =>
        {
            store.SetString(QelSocial.SecretKey, next);
            store.DeleteKey(PendingSecretKey);
        });
        showCode();
        showNote(text);
    }

    private void deleteNow() => start(deleteNow, sendDelete);

    private void sendDelete() => StartRoutine(callAPI(OnlineSettings.url("deleteAccount.php"), identity(), answer =>
    {
        if (answer.Trim() == "success") forgetBackup(AccountDeleted);
        else showFailure(NotDeleted, deleteNow);
    }, _ =>
    {
        if (lastFailedStatus == 403) probeDeleted();
        else showFailure(NotDeleted, deleteNow);
    }));

    // Refused: no backup under this account (also an earlier try whose answer was lost), or the
    // code was changed elsewhere. The versions tell which.
    private void probeDeleted() => StartRoutine(callAPI(OnlineSettings.url("getVersions.php"), identity(), _ => showFailure(NotDeleted, deleteNow), _ =>
    {
        if (lastFailedStatus == 404) forgetBackup(NothingToDelete);
        else if (lastFailedStatus == 403) showNote(NotDeletedElsewhere);
        else showFailure(NotDeleted, deleteNow);
    }));

    /// <summary>Nothing of this computer's is on the server any more: the next save starts a backup afresh.</summary>
    private void forgetBackup(string text)
    {
        var store = services.store;
        DataHolder.saveTogether(() =>
        {
            store.DeleteKey(VersionKey);
            store.DeleteKey(HeroesVersionKey);
        });
        showNote(text);
    }
}
