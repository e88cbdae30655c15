using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform.Services;
using StormKite.Screens;

namespace StormKite.Online;

/// <summary>
/// The desktop's parts of the panel: the server address, and the recovery code that carries
/// the backup's account to another machine (shown to copy, typed to take over).
/// </summary>
public sealed partial class BackupData
{
    public const string NoCodeYet = "Sign in (save or load once) to get your recovery code.";
    public const string NotACode = "That is not a recovery code: it has 64 letters and digits.";
    public const string CodeCopied = "Recovery code copied. Keep it secret: it opens your backup.";

    public UiInputField? serverField;
    public UiText? serverNote;
    public UiText? recoveryTxt;
    public UiInputField? recoveryField;
    public UiButton? saveBtn;
    public UiButton? signInBtn;
    public UiButton? useCodeBtn;

    protected override void OnEnable()
    {
        statusHolder.Show(false);
        loginFBHolder.Show(false);
        versionsHolder.Show(false);
        confirmHolder.Show(false);
        serverField?.SetTextWithoutNotify(OnlineSettings.address);
        showServer();
        showCode();
        focus(saveBtn);
    }

    /// <summary>The address field let go: store what it holds (empty goes offline).</summary>
    public void setServer(string typed)
    {
        if (OnlineSettings.commandLine == null) OnlineSettings.setStored(typed);
        showServer();
    }

    /// <summary>Puts the recovery code on the clipboard.</summary>
    public void copyCode()
    {
        SoundManager.click();
        if (userId.Length == 0 || Qel.Kit is not { } kit) { showNote(NoCodeYet); return; }
        Engine.Clipboard.SetText(RecoveryCode.format(userId, kit.Social.Secret));
        showNote(CodeCopied);
    }

    /// <summary>Takes over the account of the typed code, then restores its backup.</summary>
    public void useCode()
    {
        SoundManager.click();
        var code = RecoveryCode.parse(recoveryField?.Text);
        if (code is not { } c || Qel.Kit is not { } kit) { showNote(NotACode); return; }
        if (!OnlineSettings.isOnline) { showNote(OfflineText); return; }
        recoveryField?.SetTextWithoutNotify("");
        tryCode(c, kit);
    }

    /// <summary>Enter in the code field: USE CODE, with the focus left on it.</summary>
    public void codeSubmitted()
    {
        Engine.Scenes.FindObjectOfType<MenuNavigator>()?.pressAnswered();
        focus(useCodeBtn);
        useCode();
    }

    /// <summary>The sign-in panel's button.</summary>
    public void signIn()
    {
        SoundManager.click();
        YFB.ins?.login();
    }

    /// <summary>The status box's OK: closes it, shows the code the sign-in may have made, and goes where the message leads (back to the list).</summary>
    public void onOk()
    {
        statusHolder.Show(false);
        showCode();
        var then = _afterOk;
        _afterOk = null;
        if (then != null) then();
        else focus(saveBtn);
    }

    private void showServer()
    {
        if (serverNote == null) return;
        var address = OnlineSettings.address;
        serverNote.Text = address.Length == 0 ? "Offline: no server is set."
            : OnlineSettings.problem(address) ?? (OnlineSettings.commandLine != null ? "Set by --server for this run." : "Online.");
    }

    private void showCode()
    {
        if (recoveryTxt == null) return;
        recoveryTxt.RichText = false;
        recoveryTxt.Text = userId.Length == 0 || Qel.Kit is not { } kit ? NoCodeYet : RecoveryCode.format(userId, kit.Social.Secret);
    }

    // Enter goes to the button the box is about, as the other menus start on their first choice.
    private void focusDefault()
    {
        UiButton? pick = null;
        foreach (var b in new[] { okBtn, tryAgain, cancel })
            if (b != null && b.Object.ActiveSelf) { pick = b; break; }
        focus(pick);
    }

    private static void label(UiButton? b, string text)
    {
        if (b?.Object.GetComponentInChildren<UiText>(includeInactive: true) is { } t) t.Text = text;
    }

    private void focus(UiButton? b)
    {
        if (b == null || Engine.Scenes.FindObjectOfType<MenuNavigator>() is not { } nav) return;
        nav.focused = b;
    }
}
