namespace StormKite.Desktop.Tests.MenuArt;

/// <summary>
/// Our copy of the names the menus ask for (their MenuArt and MenuSounds lists), kept here until
/// those lists reach this branch; when they do, these tests should read them instead.
/// </summary>
internal static class MenuArtKeysCopy
{
    public static readonly string[] Fixed =
    [
        "menu/bg_select_hero", "menu/bg_main", "menu/bg_chapter1", "menu/bg_chapter2", "menu/bg_boss_list",
        "menu/panel", "menu/popup_frame", "menu/header_bar", "menu/overlay", "menu/focus_ring", "menu/slider_knob",
        "menu/btn_primary", "menu/btn_secondary", "menu/btn_close", "menu/btn_arrow_left", "menu/btn_arrow_right",
        "menu/mode_campaign", "menu/mode_boss", "menu/mode_survival", "menu/icon_profile", "menu/icon_settings",
        "menu/level_node", "menu/level_lock", "menu/level_next", "menu/star", "menu/star_empty",
        "menu/path_light", "menu/path_dark", "menu/difficulty_on", "menu/difficulty_off",
        "hero/steelwarden_portrait", "hero/ruvararidiro_portrait", "hero/shadow",
        "icon/gold", "icon/ruby", "icon/energy", "icon/skip", "icon/exp", "icon/gift", "icon/avatar",
        "icon/powerup_attack", "icon/powerup_defense", "icon/powerup_hp", "icon/powerup_exp", "icon/item_unknown",
        "menu/icon_shop", "menu/icon_events", "icon/check", "icon/package_starter", "icon/package_material", "icon/package_diamond",
        "icon/package_platinum", "icon/package_super", "icon/package_rich",
        "menu/icon_gear", "menu/icon_treasure", "chest/silver", "chest/golden", "chest/diamond", "chest/legendary",
    ];

    /// <summary>Every picture digit, "digit/&lt;set&gt;/&lt;0..9&gt;".</summary>
    public static readonly string[] Digits =
        [.. from set in new[] { "white", "red", "green", "gold", "pink" } from d in Enumerable.Range(0, 10) select $"digit/{set}/{d}"];

    /// <summary>Item icons as the menus name them: "item/" before the icon of the item definitions.</summary>
    public static readonly string[] Items =
        [.. from icon in new[] { "item/armor/blue", "item/glover/red", "item/pants/green", "item/shoe/pink", "item/ring/yellow", "item/amulet/white",
                                  "scroll/red", "material/cat", "material/da-thu", "key/golden-key" } select "item/" + icon];

    /// <summary>Pictures painted ahead of the menus naming them (the loading card).</summary>
    public static readonly string[] Ready = ["menu/bg_loading"];

    public static IEnumerable<string> All => Fixed.Concat(Digits).Concat(Items).Concat(Ready);

    public static readonly string[] Clips =
    [
        "ui_button_click", "ui_popup_open", "ui_unlock", "ui_pay_gold", "ui_pay_ruby", "ui_pay_purchaser", "ui_back", "ui_gift",
        "music/menu", "music/select_hero",
    ];
}
