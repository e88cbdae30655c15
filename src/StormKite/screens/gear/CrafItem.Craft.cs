using System.Collections;
using System.Numerics;
using StormKite.Engine.Time;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

public sealed partial class CrafItem
{
    /// <summary>The craft buttons: 0 pays gold, anything else rubies.</summary>
    public void craft(int type)
    {
        try
        {
            tryCraft(type);
        }
        catch (GameFailure e)
        {
            GameServices.Current.log.Info("craft refused: " + e.code);
            SoundManager.click();
            var notice = e.code switch
            {
                GameFailure.NotEnoughRes => notEnoughtMaterial,
                GameFailure.NotEnoughGold => notEnoughtGold,
                GameFailure.NotEnoughRuby => notEnoughtRuby,
                _ => null,
            };
            notice.Show(true);
        }
    }

    private void tryCraft(int type)
    {
        // No craft under a tutorial's shade: it would use up scrolls and materials the player never meant to.
        if (blockCraft || TutorialManager.isTutorialing) return;
        var inv = DataHolder.Instance.inventory;
        // Also a negative count, as after shrinking slots: the product would find no room.
        if (inv.getFreeSlotMain() < 1)
        {
            RewardNotices.outOfSlot(OutOfSlotItem.TypeOut.CRAFT);
            return;
        }
        if (currentScroll == null || item == null || !inv.scrollItems.Contains(currentScroll)) return;
        if (!currentScroll.canCraft()) throw new GameFailure(GameFailure.NotEnoughRes);
        var withGold = type == 0;
        var cost = price(withGold ? prices.goldCostToCraft : prices.rubyCostToCraft, item.color);
        var player = DataHolder.Instance.playerData;
        if ((withGold ? player.gold : player.ruby) < cost)
            throw new GameFailure(withGold ? GameFailure.NotEnoughGold : GameFailure.NotEnoughRuby);

        // Paid in the same step as the consumption: nothing in between can hand out the product free.
        var scroll = currentScroll;
        var made = false;
        DataHolder.saveTogether(() =>
        {
            made = scroll.craft(() =>
            {
                if (withGold) player.addGold(-cost);
                else player.addRuby(-cost);
            });
            if (made) DataHolder.Instance.missionData.addDone(null, "CRAFT", 1);
        });
        if (!made) return;
        GameServices.Current.sounds.playAudio(withGold ? "PayGold" : "PayRuby");
        blockCraft = true;
        StartRoutine(presentation());
    }

    private IEnumerator presentation()
    {
        var random = GameServices.Current.random;
        var target = node(targetShoot)?.AnchoredPosition ?? Vector2.Zero;
        var flights = new List<(Engine.Scenes.SceneObject light, Vector2 start, float speed, int i)>();
        for (var i = 0; i < 3 && i < slotRequries.Length && i < lighTinngEffects.Length; i++)
        {
            if (slotRequries[i].isHide) continue;
            var light = lighTinngEffects[i];
            light.Show(true);
            flights.Add((light, node(light)?.AnchoredPosition ?? Vector2.Zero, random.Range(0.8f, 0.9f), i));
        }
        var t = 0f;
        while (flights.Count > 0 && t * 0.8f < 0.5f)
        {
            foreach (var (light, start, speed, i) in flights)
            {
                var p = Math.Min(0.5f, t * speed);
                var x = start.X + (target.X - start.X) * Math.Min(1f, p / 0.4f);
                // Up through a point above the line, then down onto the target.
                var peak = start.Y - (1 - i) * 40f;
                var y = p < 0.25f ? start.Y + (peak - start.Y) * (p / 0.25f) : peak + (target.Y - peak) * ((p - 0.25f) / 0.25f);
                if (node(light) is { } n) n.AnchoredPosition = new Vector2(x, y);
            }
            yield return null;
            t += Engine.Time.DeltaTime;
        }
        foreach (var (light, start, _, _) in flights)
        {
            light.Show(false);
            if (node(light) is { } n) n.AnchoredPosition = start;
        }
        yield return Wait.Seconds(0.5f);
        GameServices.Current.sounds.playAudio("Unlock");
        animator?.Play("Craft");
        openGetItem();
    }

    private static Engine.UI.RectNode? node(Engine.Scenes.SceneObject? o) => o?.GetComponent<Engine.UI.RectNode>();

    /// <summary>Shows the received-item panel.</summary>
    public void openGetItem() => getItem.Show(true);

    /// <summary>The end of the show: the panel takes crafts again and the lists rebuild.</summary>
    public void refresh()
    {
        blockCraft = false;
        getItem.Show(false);
        animator?.Play("Idle");
        GameState.Current.crafItemRefresh?.Invoke();
    }
}
