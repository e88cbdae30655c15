namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// The pictures and clips the menus name, copied from the menus' own list (MenuArt and MenuSounds
/// in the game's screens folder, as they stood on 23 December), with a sample of the icon and
/// digit families: the item icons come from the shipped item definitions.
/// </summary>
internal static class MenuNames
{
    public static readonly string[] ArtKeys =
    [
        "menu/bg_select_hero", "menu/bg_main", "menu/bg_chapter1", "menu/bg_chapter2", "menu/bg_boss_list",
        "menu/panel", "menu/popup_frame", "menu/header_bar", "menu/overlay", "menu/focus_ring", "menu/slider_knob",
        "menu/btn_primary", "menu/btn_secondary", "menu/btn_close", "menu/btn_arrow_left", "menu/btn_arrow_right",
        "menu/mode_campaign", "menu/mode_boss", "menu/mode_survival", "menu/icon_profile", "menu/icon_settings",
        "menu/level_node", "menu/level_lock", "menu/level_next", "menu/star", "menu/star_empty", "menu/path_light", "menu/path_dark",
        "menu/difficulty_on", "menu/difficulty_off",
        "hero/steelwarden_portrait", "hero/ruvararidiro_portrait", "hero/shadow",
        "icon/gold", "icon/ruby", "icon/energy", "icon/skip", "icon/exp", "icon/gift", "icon/avatar",
        "icon/powerup_attack", "icon/powerup_defense", "icon/powerup_hp", "icon/powerup_exp", "icon/item_unknown",
        // Family samples: item icons as the menus spell them ("item/" + the definition's icon) and digits.
        "item/item/armor/blue", "item/item/glover/pink", "item/item/pants/green", "item/item/shoe/red", "item/item/ring/yellow",
        "item/item/amulet/white", "item/scroll/blue", "item/material/cat", "item/key/golden-key", "item/skill/sunlance",
        "item/reward/gold", "item/reward/ruby", "item/reward/energy", "item/mission/kill", "item/achievement/pass-level",
        "digit/white/0", "digit/white/1", "digit/white/2", "digit/white/3", "digit/white/4", "digit/white/5",
        "digit/white/6", "digit/white/7", "digit/white/8", "digit/white/9", "digit/pink/9",
    ];

    public static readonly string[] Clips =
        ["ui_button_click", "ui_popup_open", "ui_unlock", "ui_pay_gold", "ui_pay_ruby", "ui_pay_purchaser", "ui_back", "ui_gift", "music_menu", "music_select_hero"];

    /// <summary>Names of the families' shape that nobody should paint.</summary>
    public static readonly string[] NotKeys = ["item/", "digit/white/10", "digit/white/x", "digit/0", "menu/nothing"];
}
