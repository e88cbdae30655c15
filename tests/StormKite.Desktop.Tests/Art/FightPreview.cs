using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Art.Fight;

namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// A still of the fight at its real size, for a person to judge: a map's three layers at
/// 1280×720, and fighters assembled from their parts in the rig's rest pose at the scale the
/// camera shows them (an orthographic half-height of 5.4 units at 720 pixels, so a hero stands some 140 pixels tall),
/// with a few pickups and effects among them.
/// </summary>
internal static class FightPreview
{
    private const float Ppu = 720f / 10.8f, GroundY = 600f, CameraX = 5f;

    public static void Write(ArtRegistry art, int map, IEnumerable<FighterStyle> fighters, string file)
    {
        var target = Raylib.LoadRenderTexture(1280, 720);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The layers as the fight places them: one sprite each across the floor from -30 to 110,
        // centred at heights 4, 2.5 and -1.75, 12, 7 and 3.5 units tall; seen from a camera at x = 5.
        Layer(art.Get($"bg/map{map}/far"), 4f, 12f);
        Layer(art.Get($"bg/map{map}/mid"), 2.5f, 7f);
        Layer(art.Get($"bg/map{map}/ground"), -1.75f, 3.5f);
        float x = 70;
        foreach (var s in fighters)
        {
            Fighter(art, s, new Vector2(x + s.Width * Ppu * 0.4f, GroundY));
            x += s.Width * Ppu * 0.95f + 16;
        }
        Draw(art.Get("pickup/coin"), new Rectangle(200, GroundY - 40, 36, 36));
        Draw(art.Get("pickup/ruby"), new Rectangle(250, GroundY - 40, 36, 36));
        Draw(art.Get("fx/hitSpark"), new Rectangle(300, GroundY - 150, 64, 64));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
    }

    private static void Layer(PaintedArt p, float centreY, float height)
    {
        float left = 640 + (-30f - CameraX) * Ppu, top = GroundY - (centreY + height / 2) * Ppu;
        Draw(p, new Rectangle(left, top, 140f * Ppu, height * Ppu));
    }

    private static void Draw(PaintedArt p, Rectangle dst) =>
        Raylib.DrawTexturePro(p.Texture, new Rectangle(0, 0, p.Width, p.FlipV ? -p.Height : p.Height), dst, Vector2.Zero, 0f, Color.White);

    /// <summary>The rig's parts at rest, back to front as its slots are ordered.</summary>
    private static void Fighter(ArtRegistry art, FighterStyle s, Vector2 feet)
    {
        float h = s.Height, w = s.Width, f = s.Face;
        bool hero = s.Prefix.StartsWith("hero");
        void Part(string part, float cx, float cy, float pw, float ph)
        {
            var centre = feet + new Vector2(cx * Ppu, -cy * Ppu);
            Draw(art.Get(s.Prefix + part), new Rectangle(centre.X - pw * Ppu / 2, centre.Y - ph * Ppu / 2, pw * Ppu, ph * Ppu));
        }
        // Laid out as the rig lays its bones, from the kind's build.
        var b = FighterPainters.Frame(s);
        float torso = (b.Hip + 0.05f) * h, shoulder = torso + b.ShoulderY * h;
        if (hero && s.Prefix == "hero1/") Part("cape", -0.2f * w * f, torso + 0.1f * h, 0.3f * w, 0.55f * h);
        Part(hero ? "legBack" : "leg", -b.Stance * w * f, (b.Hip + b.LegY) * h, b.LegW * w, b.Hip * h);
        Part(hero ? "armBack" : "arm", -b.Shoulder * w * f, shoulder + b.ArmY * h, b.ArmW * w, b.ArmL * h);
        Part("torso", 0, torso + b.TorsoY * h, b.TorsoW * w, b.TorsoH * h);
        Part("head", 0, torso + (b.Neck * b.TorsoH + 0.4f * b.HeadH) * h, b.HeadW * w, b.HeadH * h);
        Part(hero ? "legFront" : "leg", b.Stance * w * f, (b.Hip + b.LegY) * h, b.LegW * w, b.Hip * h);
        Part("weapon", (b.Shoulder * w + 0.02f + 0.25f * w) * f, shoulder + b.HandY * h, 0.5f * w, 0.14f * h);
        Part(hero ? "armFront" : "arm", b.Shoulder * w * f, shoulder + b.ArmY * h, b.ArmW * w, b.ArmL * h);
    }
}
