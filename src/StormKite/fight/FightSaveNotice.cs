using StormKite.Engine.Scenes;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>
/// A save that stops reaching the disk during a fight is told in the fight, not only back on a
/// menu: the fight's own notice says it at the first calm moment (the pause, or the result
/// with the rewards the player is about to count on), never in the middle of the action.
/// </summary>
public sealed class FightSaveNotice : Behaviour
{
    public GameManager _gameManager = null!;

    protected override void Update()
    {
        // While saving works this clears the mark of a trouble already told, so the next one is told too.
        if (Platform.GameServices.Current.store.WriteProblem == null)
        {
            SaveNotices.takeWriteNotice();
            return;
        }
        var gm = _gameManager;
        bool calm = gm.result?.popup is { ActiveInHierarchy: true } || gm.popupGamePause is { ActiveSelf: true };
        // Another notice first: this one waits its turn.
        if (!calm || gm.noticePopup is { ActiveSelf: true }) return;
        if (SaveNotices.takeWriteNotice()) gm.notify(SaveNotices.CannotSave, null);
    }
}
