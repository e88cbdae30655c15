using System.Collections;
using StormKite.Engine.Scenes;

namespace StormKite.Screens;

public sealed partial class UIController
{
    public static readonly string BonusReason = "+" + BonusRubies + " rubies for watching";

    /// <summary>
    /// The ruby bonus is paid at once but shown only when nothing else is up: never on top of
    /// another popup (the pre-play popup a "next" opens, the name entry, an advert), whose
    /// buttons its shade would swallow. It waits until the top popup closes.
    /// </summary>
    public void showBonusWhenClear() => StartRoutine(bonusWhenClear());

    private IEnumerator bonusWhenClear()
    {
        while (otherPopupOpen()) yield return null;
        bonus3Ruby.Show(true);
    }

    /// <summary>True while a popup other than the bonus, or an advert card, is on screen.</summary>
    public bool otherPopupOpen()
    {
        if (Platform.Services.Qel.Kit?.Ads.IsShowing == true) return true;
        foreach (var canvas in new[] { bonus3Ruby?.Transform.Parent?.Object, Engine.Scenes.Find("NoticeCanvas") })
        {
            if (canvas == null) continue;
            foreach (var child in canvas.Transform.Children)
                if (child.Object != bonus3Ruby && child.Object.ActiveSelf) return true;
        }
        return false;
    }
}
