/*
 * Closes the gift of a won result with its own button and checks that no gold is paid and
 * canGetGift stays true, so closing does not use the gift up.
 */
using StormKite.Fight;

namespace StormKite.Tests.Fight;

public class SpecialGiftPopupTests
{
    [Fact]
    public void ThePlayerWhoDoesNotWantTheVideoCanCloseTheGiftAndTakeItLater()
    {
        using var f = new FightWorld();
        var gm = f.open();
        f.run(2f);
        gm.result!.show(true);
        var gift = gm.result.giftGroup!;
        gift.SetActive(true);
        var gold = StormKite.Progression.DataHolder.Instance.playerData.gold;
        var close = gift.Transform.Find("btnClose")!.Object.GetComponent<Engine.UI.UiButton>()!;
        close.OnClick.Invoke();
        Assert.False(gift.ActiveSelf);
        Assert.Equal(gold, StormKite.Progression.DataHolder.Instance.playerData.gold);
        Assert.True(gm.result.canGetGift);
    }
}
