/*
 * Builds the profile popup and returns its root for the caller to open. The root carries two
 * components: PopupsBase closes it, and Profile writes the values each time it is enabled. The
 * value labels made here therefore start empty.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The player's profile: name, dates, levels and records, and the way to the cloud backup.</summary>
public static class ProfileScreen
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "Profile", new Vector2(1100, 880), out var panel, priority: 10);
        var pop = popupBase<PopupsBase>(root, panel);
        var prof = root.AddComponent<Profile>();
        title(p, panel, "PROFILE");
        // Each caption is paired with a setter that stores the new label in its Profile field. A
        // further row needs an entry here and a line in Profile.setUI, or its value stays blank.
        var rows = new (string caption, Action<UiText> bind)[]
        {
            ("Name", t => prof.name_txt = t), ("Playing since", t => prof.firstDate_txt = t), ("Level", t => prof.level_txt = t),
            ("Experience", t => prof.exp_txt = t), ("Highest level", t => prof.hightesPassLevel_txt = t),
            ("Levels passed", t => prof.totalLevel_txt = t), ("Total stars", t => prof.totalStar_txt = t),
            ("Enemies defeated", t => prof.totalKill_txt = t), ("Best combo", t => prof.bestCombo_txt = t),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 56 high and 66 apart, so the nine run from 150 to 678.
            var y = 150 + i * 66;
            Label(s, "Caption" + i, panel, new Vector2(0f, 0f), new Vector2(330, y), new Vector2(460, 56), rows[i].caption, 34f, TextAlign.Left, TextDim);
            rows[i].bind(Label(s, "Value" + i, panel, new Vector2(1f, 0f), new Vector2(-330, y), new Vector2(460, 56), "", 34f, TextAlign.Right).NameLine());
        }
        // The backup screen is built once, here, and the button's action keeps its root to open.
        var cloud = BackupScreen.build(p);
        Button(s, "btnCloudBackup", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(380, 90), MenuArt.ButtonSecondary, "CLOUD BACKUP", () => p.ui.open(cloud), 34f);
        closeButton(p, panel, "btnCloseProfile", pop.onClose);
        return root;
    }
}
