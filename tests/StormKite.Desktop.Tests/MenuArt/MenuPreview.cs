using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using Color = Raylib_cs.Color;

namespace StormKite.Desktop.Tests.MenuArt;

/// <summary>
/// A stand-in for the menus while they are not on this branch: the main menu and hero selection
/// laid out at 1280 × 720 from the menus' own positions, sizes and tints, drawn with our pictures,
/// so the art can be judged where it will sit (text in raylib's plain font).
/// </summary>
internal static class MenuPreview
{
    private const float K = 1280f / 1920f; // canvas units to pixels

    public static void Write(ArtRegistry art, string mainPath, string selectPath)
    {
        Shot(art, mainPath, () => MainMenu(art));
        Shot(art, selectPath, () => SelectHero(art));
    }

    private static void Shot(ArtRegistry art, string path, Action draw)
    {
        var target = Raylib.LoadRenderTexture(1280, 720);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>A picture into a pixel rect, multiplied by a tint (premultiplied, as the host draws).</summary>
    private static void Pic(ArtRegistry art, string key, float x, float y, float w, float h, Color? tint = null)
    {
        var p = art.Get(key);
        var t = tint ?? Color.White;
        float a = t.A / 255f;
        var pm = new Color((byte)(t.R * a), (byte)(t.G * a), (byte)(t.B * a), t.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(p.Texture, new Rectangle(0, 0, p.Width, p.FlipV ? -p.Height : p.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0, pm);
        Raylib.EndBlendMode();
    }

    /// <summary>A node placed like the menus' RectNode: centre at anchor × parent + position, in canvas units.</summary>
    private static void Ui(ArtRegistry art, string key, float cx, float cy, float w, float h, Color? tint = null) =>
        Pic(art, key, (cx - w / 2) * K, (cy - h / 2) * K, w * K, h * K, tint);

    private static void Text(string s, float cx, float cy, float size, Color col, bool centre = true)
    {
        int px = (int)(size * K);
        int w = Raylib.MeasureText(s, px);
        Raylib.DrawText(s, (int)(cx * K - (centre ? w / 2 : 0)), (int)(cy * K - px / 2), px, col);
    }

    private static void World(ArtRegistry art, string backdrop)
    {
        // The camera shows 10.8 units on 720 pixels; the backdrop is 23.04 × 10.8 around the middle.
        const float ppu = 720f / 10.8f;
        Pic(art, backdrop, 640 - 11.52f * ppu, 0, 23.04f * ppu, 720);
        var feet = new Vector2(640 - 3.2f * ppu, 360 + 4.2f * ppu);
        float s = 2.2f * ppu;
        Pic(art, "hero/shadow", feet.X - 1.2f * s, feet.Y - 0.25f * s, 2.4f * s, 0.5f * s);
        // The hero himself is the fighter's own rig, painted by the fight art; only his shadow is ours.
    }

    private static void MainMenu(ArtRegistry art)
    {
        World(art, "menu/bg_main");
        Ui(art, "menu/header_bar", 960, 60, 1920, 120, new Color(10, 8, 24, 220));
        Ui(art, "icon/avatar", 70, 60, 90, 90);
        Text("Lv:8 Guest40213", 140, 38, 34, Color.White, false);
        (string icon, Color tint, string value)[] counters =
            [("icon/gold", new(255, 200, 60, 255), "12k"), ("icon/ruby", new(255, 100, 170, 255), "342"), ("icon/energy", new(120, 230, 120, 255), "85"), ("icon/skip", new(120, 200, 255, 255), "5")];
        for (int i = 0; i < 4; i++)
        {
            float cx = 1920 - 1180 + i * 290;
            Ui(art, "menu/panel", cx, 60, 260, 70, new Color(0, 0, 0, 120));
            Ui(art, counters[i].icon, cx - 130 + 36, 60, 52, 52, counters[i].tint);
            Text(counters[i].value, cx - 130 + 76, 60, 36, Color.White, false);
        }
        string[] modes = ["menu/mode_campaign", "menu/mode_boss", "menu/mode_survival"];
        string[] captions = ["CAMPAIGN", "BOSS BATTLES", "SURVIVAL"];
        for (int i = 0; i < 3; i++)
        {
            Ui(art, modes[i], 1920 - 570, 300 + i * 180, 620, 150);
            Text(captions[i], 1350 - 250 + 40, 300 + i * 180, 56, Color.White, false);
        }
        float rowLeft = 1920 - 40 - 1130;
        Ui(art, "menu/icon_profile", rowLeft + 65 + 6 * 140, 970, 130, 130);
        Ui(art, "menu/icon_settings", rowLeft + 65 + 7 * 140, 970, 130, 130);
        Text("PROFILE", rowLeft + 65 + 6 * 140, 1050, 24, Color.White);
        Text("SETTINGS", rowLeft + 65 + 7 * 140, 1050, 24, Color.White);
    }

    private static void SelectHero(ArtRegistry art)
    {
        World(art, "menu/bg_select_hero");
        Text("CHOOSE YOUR HERO", 960, 90, 80, new Color(255, 210, 110, 255));
        string[] names = ["SteelWarden", "RuvarariDiro"];
        for (int i = 0; i < 2; i++)
        {
            Ui(art, i == 0 ? "hero/steelwarden_portrait" : "hero/ruvararidiro_portrait", 220 + i * 340, 1080 - 130, 300, 130);
            Text(names[i], 220 + i * 340, 1080 - 130 + 65 - 22, 30, Color.White);
        }
        Ui(art, "menu/panel", 1920 - 420, 540 - 60, 720, 520, new Color(24, 20, 44, 240));
        Text("SteelWarden", 1500, 540 - 60 - 260 + 70, 64, new Color(150, 200, 255, 255));
        Text("Steel-blue armour, heavy gauntlets.", 1500, 540 - 60 - 260 + 170, 30, new Color(160, 170, 200, 255));
        Text("HP 1240   ATT 186   DEF 74", 1500, 540 - 60 - 260 + 330, 34, Color.White);
        Ui(art, "menu/btn_primary", 1920 - 260, 1080 - 120, 420, 140);
        Text("PLAY", 1920 - 260, 1080 - 120, 60, Color.White);
    }
}
