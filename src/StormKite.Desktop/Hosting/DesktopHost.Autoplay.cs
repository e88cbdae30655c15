using StormKite.Engine;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// <c>--autoplay</c>: the fight bot plays the hero through the same input a player gives, and
/// the host carries on past each result the way a player taps through it: next level after a
/// win, the same level again after a loss, back through the menu's pre-play popup.
/// </summary>
internal sealed partial class DesktopHost
{
    /// <summary>Seconds the result (and the menu's pre-play popup) stay up before the autoplay moves on, so they can be seen.</summary>
    public const float AutoplayLinger = 2.5f;

    private FightBot? _bot;
    private GameManager? _autoplayFight;
    private float _lingered;

    /// <summary>Runs after the devices are polled, so the bot's keys are the ones the fight reads.</summary>
    private void DriveAutoplay(float dt)
    {
        if (!_options.Autoplay) return;
        var engine = _engine!;
        var scene = engine.Scenes.Active?.Name;
        if (scene == GameScenes.GamePlay)
        {
            _bot ??= new FightBot(engine);
            _bot.drive();
            if (_autoplayFight is not { IsDestroyed: false }) _autoplayFight = engine.Scenes.FindObjectOfType<GameManager>();
            MoveOnFromResult(_autoplayFight, dt);
        }
        else if (scene == GameScenes.MainMenu) StartNextFight(dt);
        else if (scene == GameScenes.SelectCharacter) Press("btnPlay", dt);
        else _lingered = 0f;
    }

    /// <summary>Presses a showing button once it has been up for the linger time.</summary>
    private bool Press(string name, float dt)
    {
        if (_engine!.UI.Find(name) is not { Visible: true }) return false;
        if ((_lingered += dt) >= AutoplayLinger)
        {
            _lingered = 0f;
            _engine.UI.Click(name);
        }
        return true;
    }

    private void MoveOnFromResult(GameManager? gm, float dt)
    {
        var result = gm?.result;
        if (result is not { can_click: true, lastWin: not null } || result.popup is not { ActiveInHierarchy: true })
        {
            _lingered = 0f;
            return;
        }
        if ((_lingered += dt) < AutoplayLinger) return;
        _lingered = 0f;
        // The result's first-time explanation sits on top of its buttons; tap through it first.
        if (result.panelTutorial is { ActiveInHierarchy: true })
        {
            result.showTutorial();
            return;
        }
        if (result.lastWin == true && GameConfig.numModeGame != 2) result.btnNext();
        else
        {
            // The menu reopens the selected level's pre-play popup when a fight hands over to it this way.
            GameSave.isNextGame = GameConfig.numModeGame != 2;
            result.btnLoadSceneHome();
        }
    }

    /// <summary>Popups a player taps away on the way back to the pre-play popup: the ruby bonus, the rate prompt, a notice.</summary>
    private static readonly string[] InTheWay = ["btnNameOk", "btnBonusOk", "btnRateLater", "btnGiftOk", "btnOk"];

    /// <summary>
    /// In the menu: taps away what is in the way, then plays the pre-play popup's level. Come
    /// from hero selection there is none yet: the campaign's next level is opened, as a player
    /// would choose it.
    /// </summary>
    private void StartNextFight(float dt)
    {
        foreach (var name in InTheWay)
            if (Press(name, dt)) return;
        if (Press("btnPlayLevel", dt)) return;
        if (_engine!.UI.Find("SelectLevel") is { Visible: true })
        {
            var next = _engine.Scenes.FindObjectOfType<Screens.SelectLevel>()?.chapters
                .SelectMany(c => c.levels).LastOrDefault(l => l.btn?.Object.ActiveInHierarchy == true && l.btn.IsInteractable && l.locked?.ActiveSelf != true);
            if (next?.btn != null && Press(next.btn.Object.Name, dt)) return;
        }
        else if (Press("btnCampaign", dt)) return;
        _lingered = 0f;
    }
}
