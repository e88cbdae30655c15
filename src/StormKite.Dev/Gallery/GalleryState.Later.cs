using StormKite.Engine.Input;
using StormKite.Fighters;
using StormKite.Screens;
using static StormKite.Gallery.GalleryFixture;

namespace StormKite.Gallery;

/// <summary>
/// The states a player meets further in: an item's own popups, chests and what they give, gifts
/// claimed, a skip and the level it brings, the save's notices, the advert cards, the loading
/// card, the key binding waiting for a key, each menu tutorial, the other fights and the late map.
/// </summary>
public sealed partial record GalleryState
{
    private static IEnumerable<GalleryState> Later()
    {
        var toGear = Click("btnGear");
        var toTreasure = Click("btnTreasure", 40);
        yield return Menu("menu/top-level", TopLevel);
        yield return Menu("profile/top-level", TopLevel, Open(u => u.profile));
        yield return Menu("skills/tree-top-level", TopLevel, Click("btnSkills", 40));
        yield return Menu("gear/upgrade-top-level", ArmourAtTop, toGear, Click("btnTabUpgrade"), Click("btnUpgradeSlotARMOR", 40));
        yield return Menu("gear/item-info-top-level", ArmourAtTop, toGear, Click("WornARMOR", 40));
        yield return Menu("gear/item-info", Some, toGear, Click("Equipment0", 40));
        yield return Menu("gear/sell", Some, toGear, Click("Equipment0", 40), Click("btnSellMainItemInfoPop", 40));
        yield return Menu("gear/material-info", Some, toGear, Click("btnTabMaterials"), Click("Material0", 40));
        yield return Menu("gear/key-info", Keys, toGear, Click("btnTabMaterials"), Click("Key0", 40));
        yield return Menu("gear/chests", Keys, toTreasure);
        yield return Menu("gear/chest-opened", Keys, toTreasure, Click("btnUseKeyX1_0", 60));
        yield return Menu("gear/chest-opened-x10", Keys, toTreasure, Click("btnUseKeyX10_1", 60));
        yield return Menu("gear/chest-out-of-slots", KeysFullBag, toTreasure, Click("btnUseKeyX1_0", 60));
        yield return Menu("gear/chest-not-enough-rubies", Broke, toTreasure, Click("btnRubyX1_0", 40));
        yield return Menu("gear/stack-sell", Keys, toGear, Click("btnTabMaterials"), Click("Key0", 40), Click("btnSellAttritionInfoPop", 40));
        yield return Menu("shop/package-out-of-slots", Full, Open(u => u.shop), Click("ShopTab0"), Click("btnBuyPackage1", 40));
        yield return Menu("events/daily-gift-claimed", Some, Open(u => u.eventPop), Click("EventsTab0"), Click("btnClaimDaily", 60));
        yield return Menu("events/video-card", Some, Open(u => u.eventPop), Click("EventsTab3"), Click("btnVideoGift0", 40));
        yield return Menu("level/pre-play-won", Skipper, Click("btnCampaign", 40), Click("Level1-1", 40));
        yield return Menu("level/skip-result", Skipper, Click("btnCampaign", 40), Click("Level1-1", 40), Click("btnSkip", 60));
        yield return Menu("level/level-up", SkipperNearLevel, Click("btnCampaign", 40), Click("Level1-1", 40), Click("btnSkip", 60));
        yield return Menu("level/full-bag-warning", SkipperFullBag, Click("btnCampaign", 40), Click("Level1-1", 40), Click("btnSkip", 40));
        yield return Menu("level/campaign-late", Late, Click("btnCampaign", 40), Click("btnNextMap", 40));
        yield return Menu("level/campaign-late-hard", Late, Click("btnCampaign", 40), Click("btnHard", 40));
        yield return Menu("level/campaign-late-hard-locked", Late, Click("btnCampaign", 40), Click("btnNextMap"), Click("btnHard", 40));
        // With no server address set, the cloud says so rather than asking to sign in.
        yield return Menu("profile/backup-offline", Some, Open(u => u.profile), Click("btnCloudBackup", 40), Click("btnCloudSave", 40));
        // An address typed, no account yet: the sign-in box.
        yield return Menu("profile/backup-sign-in", Some, Open(u => u.profile), Click("btnCloudBackup", 40), Click("ServerField", 10),
            d => Do(() => d.engine.Input.AddText("https://cloud.stormkite.example"), 5), Key(Engine.Input.Key.Enter, 10), Click("btnCloudSave", 40));
        yield return Menu("settings/keys-waiting", Some, Open(u => u.setting), Click("btnControls", 40), Click(KeysScreen.bindCell(InputAction.Jump, 1), 20));
        yield return Menu("settings/keys-waiting-pad", Some, Open(u => u.setting), Click("btnControls", 40), Click(KeysScreen.bindCell(InputAction.Jump, 3), 20));
        // A key another action uses is refused with that action's name.
        yield return Menu("settings/keys-refused", Some, Open(u => u.setting), Click("btnControls", 40), Click(KeysScreen.bindCell(InputAction.Jump, 1), 20), Key(Engine.Input.Key.V, 20));
        yield return Menu("settings/ad-cards-on", Some, Open(u => u.setting), Click("btnAdCards", 20));
        yield return Menu("shop/ad-card", Some, Open(u => u.setting), Click("btnAdCards", 20), Key(Engine.Input.Key.Escape, 40), Click("btnShop", 40));
        // A damaged document found while playing is kept aside and told on the menu.
        yield return Menu("menu/save-damaged", Some, d => Do(() =>
        {
            var gifts = d.holder.videoGiftData;
            Platform.GameServices.Current.store.SetString(gifts.prefKey, "{ not a document");
            gifts.loadFromPref();
        }, 40));
        // What the first screen says once a snapshot has been put in the save's place and the game started on it.
        yield return new("select/save-restored", Some, d => Seq(
            Do(() => SaveNotices.restartOnSave(d.engine, SaveNotices.restored(GalleryRun.Day.AddDays(-2))), 5),
            d.Until(() => d.scene == GameScenes.SelectCharacter && NotificationPopup.instance is { } box && (box.parrent ?? box.Object).ActiveSelf, "the restored notice")));
        // The loading card, held at its start (it has no scene to load, so the picture stays).
        yield return Menu("flow/loading", Some, d => Do(() => d.ui.prePlay!.GetComponent<Fight.PrePlay.PrePlay>()!.canvasLoading!.Object.SetActive(true), 20));
        foreach (var (type, name) in new[]
        {
            (TutorialManager.Type.SHOP_EVENT, "shop"), (TutorialManager.Type.UPGRADE, "upgrade"), (TutorialManager.Type.SKILL, "skills"),
            (TutorialManager.Type.ACESSORIES, "gear"), (TutorialManager.Type.MISSION_VIDGIFT, "missions"),
        })
        {
            var fixture = TutorialAhead(type);
            yield return Menu("tutorial/" + name, fixture, d => [60]);
            yield return Menu("tutorial/" + name + "-step-2", fixture, d => [60], Key(Engine.Input.Key.Enter, 60));
            yield return Menu("tutorial/" + name + "-skip", fixture, d => [60], Key(Engine.Input.Key.Escape, 40));
        }
        yield return Menu("fight/survival", Some, Click("btnSurvival", 40), Click("btnPlaySurvival", 10),
            d => d.Until(() => d.scene == GameScenes.GamePlay, "the survival fight"), d => [120]);
        yield return Menu("fight/boss", Late, Click("btnBoss", 40), Click("BossLevel1", 40), Click("btnPlayLevel", 10),
            d => d.Until(() => d.scene == GameScenes.GamePlay, "the boss fight"), d => [120]);
    }
}
