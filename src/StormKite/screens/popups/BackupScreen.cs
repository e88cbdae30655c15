using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Online;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The cloud backup popup, opened from the profile.</summary>
public static class BackupScreen
{
    /// <summary>
    /// The cloud backup popup, opened from the profile: the server address, the recovery code
    /// (copied, or made anew), a code typed from another computer, the list of the server's
    /// backups, deleting the account, and save and load; the list, a question, a status box
    /// and a sign-in box open over it.
    /// </summary>
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "BackupData", new Vector2(1400, 900), out var panel, priority: 12);
        var pop = popupBase<PopupsBase>(root, panel);
        var b = root.AddComponent<BackupData>();
        b.reLoadScene = p.loading;
        title(p, panel, "CLOUD BACKUP");
        Label(s, "Intro", panel, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1250, 50),
            "Keep both heroes on the game's server, and bring them back on any computer.", 30f, color: TextDim);

        caption(s, panel, "ServerCaption", "SERVER", 215);
        b.serverField = field(s, panel, "ServerField", new Vector2(150, 215), new Vector2(980, 76), 200, "https://...");
        b.serverField.OnEndEdit.AddListener(b.setServer);
        b.serverNote = Label(s, "ServerNote", panel, new Vector2(0f, 0f), new Vector2(870, 275), new Vector2(940, 40), "", 26f, TextAlign.Left, TextDim);

        caption(s, panel, "CodeCaption", "RECOVERY CODE", 355);
        b.recoveryTxt = Label(s, "RecoveryCode", panel, new Vector2(0f, 0f), new Vector2(700, 410), new Vector2(1160, 50), "", 30f, TextAlign.Left, Gold);
        b.newCodeBtn = Button(s, "btnNewCode", panel, new Vector2(1f, 0f), new Vector2(-410, 355), new Vector2(220, 72), MenuArt.ButtonSecondary, "NEW CODE", b.newCode, 30f);
        Button(s, "btnCopyCode", panel, new Vector2(1f, 0f), new Vector2(-170, 355), new Vector2(220, 72), MenuArt.ButtonSecondary, "COPY", b.copyCode, 30f);

        caption(s, panel, "UseCaption", "CODE FROM ANOTHER COMPUTER", 500);
        b.recoveryField = field(s, panel, "CodeField", new Vector2(-140, 565), new Vector2(880, 76), 80, "paste or type the code");
        b.useCodeBtn = Button(s, "btnUseCode", panel, new Vector2(1f, 0f), new Vector2(-170, 565), new Vector2(220, 72), MenuArt.ButtonSecondary, "USE CODE", b.useCode, 30f);
        // Enter after typing a code uses it, as the button beside the field would.
        b.recoveryField.OnSubmit.AddListener(_ => b.codeSubmitted());

        // The list's button under the code field's middle and DELETE ACCOUNT over LOAD FROM CLOUD:
        // the arrows take the nearest control that way by centres, so across this row they stay in it
        // (the field above or the button below would otherwise come first).
        b.chooseBtn = Button(s, "btnChooseBackup", panel, new Vector2(0.5f, 0f), new Vector2(-140, 680), new Vector2(345, 76), MenuArt.ButtonSecondary, "CHOOSE A BACKUP", b.chooseBackup, 28f);
        b.deleteBtn = Button(s, "btnDeleteAccount", panel, new Vector2(0.5f, 0f), new Vector2(230, 680), new Vector2(345, 76), MenuArt.ButtonSecondary, "DELETE ACCOUNT", b.deleteAccount, 28f);
        b.saveBtn = Button(s, "btnCloudSave", panel, new Vector2(0.5f, 1f), new Vector2(-230, -100), new Vector2(420, 110), MenuArt.ButtonPrimary, "SAVE TO CLOUD", b.save, 38f);
        Button(s, "btnCloudLoad", panel, new Vector2(0.5f, 1f), new Vector2(230, -100), new Vector2(420, 110), MenuArt.ButtonSecondary, "LOAD FROM CLOUD", b.load, 38f);
        closeButton(p, panel, "btnCloseBackup", pop.onClose);

        versions(s, panel, b);
        confirm(s, panel, b);

        // The status box, over the panel: the keys go to it alone while it is open.
        b.statusHolder = innerShade(s, panel, "StatusHolder");
        var box = Node(s, "Box", b.statusHolder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 400));
        Image(box, MenuArt.PopupFrame, new Color(52, 44, 92), catchesPointer: true).CornerRadius = 20;
        b.status = Label(s, "Status", box, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1000, 180), "", 38f);
        // It shows what the server said, which is the server's text, not the game's: never read as colour tags.
        b.status.RichText = false;
        b.okBtn = Button(s, "btnBackupOk", box, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 90), MenuArt.ButtonPrimary, "OK", b.onOk);
        b.tryAgain = Button(s, "btnTryAgain", box, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(300, 90), MenuArt.ButtonPrimary, "TRY AGAIN", null, 36f);
        b.cancel = Button(s, "btnBackupCancel", box, new Vector2(0.5f, 1f), new Vector2(170, -70), new Vector2(300, 90), MenuArt.ButtonSecondary, "CANCEL", b.onCancel, 36f);
        var statusBack = b.statusHolder.AddComponent<BackHandler>();
        statusBack.priority = 13;
        statusBack.onBack = b.onCancel;
        b.statusHolder.SetActive(false);

        // The sign-in box: a backup belongs to an account.
        b.loginFBHolder = innerShade(s, panel, "LoginHolder");
        var login = Node(s, "Box", b.loginFBHolder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 400));
        Image(login, MenuArt.PopupFrame, new Color(52, 44, 92), catchesPointer: true).CornerRadius = 20;
        Label(s, "SignInText", login, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1000, 180),
            "Sign in first: your backup is kept under your account.", 38f);
        b.signInBtn = Button(s, "btnSignIn", login, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(300, 90), MenuArt.ButtonPrimary, "SIGN IN", b.signIn, 36f);
        Button(s, "btnSignInCancel", login, new Vector2(0.5f, 1f), new Vector2(170, -70), new Vector2(300, 90), MenuArt.ButtonSecondary, "CANCEL", b.onCancel, 36f);
        var loginBack = b.loginFBHolder.AddComponent<BackHandler>();
        loginBack.priority = 13;
        loginBack.onBack = b.onCancel;
        b.loginFBHolder.SetActive(false);
        return root;
    }

    /// <summary>The list of the backups the server keeps, over the panel; rows are filled when it opens.</summary>
    private static void versions(Scene s, SceneObject panel, BackupData b)
    {
        b.versionsHolder = innerShade(s, panel, "VersionsHolder");
        var box = Node(s, "Box", b.versionsHolder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 790));
        Image(box, MenuArt.PopupFrame, new Color(52, 44, 92), catchesPointer: true).CornerRadius = 20;
        Label(s, "VersionsTitle", box, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1100, 60), "BACKUPS ON THE SERVER", 40f, color: Gold).Bold = true;
        Label(s, "VersionsIntro", box, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1100, 44), BackupData.VersionsIntro, 28f, color: TextDim);
        var rows = new UiButton[BackupData.VersionRows];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = i;
            rows[i] = Button(s, "btnBackupVersion" + i, box, new Vector2(0.5f, 0f), new Vector2(0, 210 + i * 94), new Vector2(1120, 80),
                MenuArt.ButtonSecondary, "", () => b.pickVersion(row), 30f);
            // Filled when the list opens; a row's text is the one thing it shows.
            var text = Label(s, "Caption", rows[i].Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 80), "", 30f);
            text.Bold = true;
        }
        b.versionRows = rows;
        b.versionsClose = Button(s, "btnVersionsClose", box, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(260, 84), MenuArt.ButtonPrimary, "CLOSE", b.closeVersions, 34f);
        var back = b.versionsHolder.AddComponent<BackHandler>();
        back.priority = 13;
        back.onBack = b.closeVersions;
        back.defaultButtons = [.. rows, b.versionsClose];
        b.versionsHolder.SetActive(false);
    }

    /// <summary>The question before a restore, a new code or a deletion: CANCEL is the default.</summary>
    private static void confirm(Scene s, SceneObject panel, BackupData b)
    {
        b.confirmHolder = innerShade(s, panel, "ConfirmHolder");
        var box = Node(s, "Box", b.confirmHolder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 420));
        Image(box, MenuArt.PopupFrame, new Color(52, 44, 92), catchesPointer: true).CornerRadius = 20;
        b.confirmText = Label(s, "Question", box, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1000, 200), "", 34f);
        b.confirmYes = Button(s, "btnConfirmYes", box, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(300, 90), MenuArt.ButtonSecondary, "OK", b.confirmed, 36f);
        b.confirmNo = Button(s, "btnConfirmNo", box, new Vector2(0.5f, 1f), new Vector2(170, -70), new Vector2(300, 90), MenuArt.ButtonPrimary, "CANCEL", b.notConfirmed, 36f);
        var back = b.confirmHolder.AddComponent<BackHandler>();
        back.priority = 14;
        back.onBack = b.notConfirmed;
        back.defaultButton = b.confirmNo;
        b.confirmHolder.SetActive(false);
    }

    private static void caption(Scene s, SceneObject panel, string name, string text, float y) =>
        Label(s, name, panel, new Vector2(0f, 0f), new Vector2(390, y), new Vector2(600, 50), text, 30f, TextAlign.Left, Gold).Bold = true;

    /// <summary>
    /// A one-line text field with its frame, at <paramref name="at"/> from the panel's top centre.
    /// It is a button too, so the arrows reach it and Enter starts typing.
    /// </summary>
    private static UiInputField field(Scene s, SceneObject parent, string name, Vector2 at, Vector2 size, int limit, string placeholder)
    {
        var o = Node(s, name, parent, new Vector2(0.5f, 0f), at, size);
        Image(o, MenuArt.Panel, new Color(0, 0, 0, 150), catchesPointer: true);
        var f = o.AddComponent<UiInputField>();
        f.CharacterLimit = limit;
        var inner = size - new Vector2(40, 10);
        f.TextComponent = Label(s, "Text", o, new Vector2(0.5f, 0.5f), Vector2.Zero, inner, "", size.Y * 0.42f, TextAlign.Left);
        f.Placeholder = Label(s, "Placeholder", o, new Vector2(0.5f, 0.5f), Vector2.Zero, inner, placeholder, size.Y * 0.42f, TextAlign.Left, TextDim);
        var frame = Node(s, "FieldFrame", o, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(24, 24));
        Image(frame, MenuArt.FocusRing, new Color(120, 220, 255, 200));
        var look = o.AddComponent<FieldLook>();
        look.field = f;
        look.frame = frame;
        o.AddComponent<UiButton>().OnClick.AddListener(f.Focus);
        return f;
    }
}
