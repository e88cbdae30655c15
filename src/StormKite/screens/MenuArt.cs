namespace StormKite.Screens;

/// <summary>
/// Every picture and sound the menus ask the host for, in one place so the painter and the
/// sound synthesiser have a single list to cover. A key without a painter draws as a plain
/// tinted rectangle, so a missing picture never hides a button.
/// </summary>
public static class MenuArt
{
    // Backgrounds
    public const string SelectHeroBg = "menu/bg_select_hero";
    public const string MainMenuBg = "menu/bg_main";
    public const string Chapter1Bg = "menu/bg_chapter1";
    public const string Chapter2Bg = "menu/bg_chapter2";
    public const string BossListBg = "menu/bg_boss_list";
    public const string LoadingBg = "menu/bg_loading";

    // Panels and frames
    public const string Panel = "menu/panel";
    public const string PopupFrame = "menu/popup_frame";
    public const string HeaderBar = "menu/header_bar";
    public const string Overlay = "menu/overlay";
    public const string FocusRing = "menu/focus_ring";
    public const string SliderKnob = "menu/slider_knob";

    // Buttons
    public const string ButtonPrimary = "menu/btn_primary";
    public const string ButtonSecondary = "menu/btn_secondary";
    public const string ButtonClose = "menu/btn_close";
    public const string ButtonArrowLeft = "menu/btn_arrow_left";
    public const string ButtonArrowRight = "menu/btn_arrow_right";
    public const string ModeCampaign = "menu/mode_campaign";
    public const string ModeBoss = "menu/mode_boss";
    public const string ModeSurvival = "menu/mode_survival";
    public const string IconProfile = "menu/icon_profile";
    public const string IconSettings = "menu/icon_settings";
    public const string IconGear = "menu/icon_gear";
    public const string IconTreasure = "menu/icon_treasure";
    /// <summary>The tutorial's glove pointing left, for a button too near the screen's left edge to point at from there.</summary>
    public const string FingerLeft = "menu/finger_left";

    /// <summary>The chest of kind 0 (silver) to 3 (legendary) on the treasure tab.</summary>
    public static string chest(int kind) => "chest/" + kind switch { 0 => "silver", 1 => "golden", 2 => "diamond", _ => "legendary" };
    public const string IconShop = "menu/icon_shop";
    public const string IconEvents = "menu/icon_events";

    // Level map
    public const string LevelNode = "menu/level_node";
    public const string LevelLock = "menu/level_lock";
    public const string LevelNext = "menu/level_next";
    public const string Star = "menu/star";
    public const string StarEmpty = "menu/star_empty";
    public const string PathLight = "menu/path_light";
    public const string PathDark = "menu/path_dark";
    public const string DifficultySelected = "menu/difficulty_on";
    public const string DifficultyNotSelected = "menu/difficulty_off";

    // Heroes
    public const string HeroPortrait0 = "hero/steelwarden_portrait";
    public const string HeroPortrait1 = "hero/ruvararidiro_portrait";
    public const string HeroShadow = "hero/shadow";

    // Currencies and icons
    public const string IconGold = "icon/gold";
    public const string IconRuby = "icon/ruby";
    public const string IconEnergy = "icon/energy";
    public const string IconSkip = "icon/skip";
    public const string IconExp = "icon/exp";
    public const string IconGift = "icon/gift";
    public const string IconAvatar = "icon/avatar";
    public const string PowerUpAttack = "icon/powerup_attack";
    public const string PowerUpDefense = "icon/powerup_defense";
    public const string PowerUpHp = "icon/powerup_hp";
    public const string PowerUpExp = "icon/powerup_exp";
    public const string ItemUnknown = "icon/item_unknown";
    public const string Check = "icon/check";

    // Package titles in the shop, by package
    public const string PackageStarter = "icon/package_starter";
    public const string PackageMaterial = "icon/package_material";
    public const string PackageDiamond = "icon/package_diamond";
    public const string PackagePlatinum = "icon/package_platinum";
    public const string PackageSuper = "icon/package_super";
    public const string PackageRich = "icon/package_rich";

    /// <summary>Picture of a material or scroll icon named in the item definitions; the unknown icon when none is named.</summary>
    public static string itemIcon(string icon) => string.IsNullOrEmpty(icon) ? ItemUnknown : "item/" + icon;

    /// <summary>The picture of hero 0 or 1.</summary>
    public static string heroPortrait(int hero) => hero == 1 ? HeroPortrait1 : HeroPortrait0;

    // Digits for the picture numbers: "digit/white/0" .. "digit/pink/9".
    public static string digit(string set, int d) => "digit/" + set + "/" + d;
}

/// <summary>Clip names the menus play; the host synthesises them.</summary>
public static class MenuSounds
{
    public const string ButtonClick = "ui_button_click";
    public const string PopUpOpen = "ui_popup_open";
    public const string Unlock = "ui_unlock";
    public const string PayGold = "ui_pay_gold";
    public const string PayRuby = "ui_pay_ruby";
    public const string PayPurchaser = "ui_pay_purchaser";
    public const string Back = "ui_back";
    public const string Gift = "ui_gift";
    public const string MenuMusic = "music/menu";
    public const string SelectHeroMusic = "music/select_hero";
}
