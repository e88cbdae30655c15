using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// Map 1's night: layers from the sky (fixed on screen) to the grass in front (moving faster
/// than the world), each drifting by its parallax as the camera follows the fighter.
/// </summary>
internal static class SandboxBackdrop
{
    public const int SkyOrder = -100;

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Backdrop");
        // y values are where each layer sits as seen from the camera's resting place.
        Layer(scene, root, "Sky", "bg/dusk/sky", new Vector2(60f, 13f), 3.1f, 1f, SkyOrder);
        Layer(scene, root, "Stars", "bg/dusk/stars", new Vector2(30f, 15f), 6.6f, 0.97f, SkyOrder + 1);
        Layer(scene, root, "Moon", "bg/dusk/moon", new Vector2(2.9f, 2.9f), 4.9f, 0.93f, SkyOrder + 2, x: -5.2f);
        Layer(scene, root, "Far Ruins", "bg/dusk/far", new Vector2(48f, 12f), -0.2f, 0.72f, SkyOrder + 3, pivotY: 0f);
        Layer(scene, root, "Haze", "bg/dusk/haze", new Vector2(60f, 3.4f), 0.9f, 0.6f, SkyOrder + 4, tint: new Color(255, 255, 255, 190));
        Layer(scene, root, "Mid Forest", "bg/dusk/mid", new Vector2(44f, 10.8f), -0.4f, 0.42f, SkyOrder + 5, pivotY: 0f);
        Layer(scene, root, "Ground", "bg/dusk/ground", new Vector2(20f, 5f), 0.02f, 0f, SkyOrder + 6, pivotY: 1f, tiles: 3);
        Layer(scene, root, "Foreground", "bg/dusk/fore", new Vector2(46f, 1.4f), -2.3f, -0.25f, 50, pivotY: 0f);
        // Fixed on screen over the whole world, under the HUD: dark edges that frame the fight,
        // stretched to the window's shape so a wide window has no edge without them.
        Layer(scene, root, "Vignette", "fx/vignette", new Vector2(20.5f, 11.4f), 3.1f, 1f, 300);
        var vignette = root.Transform.Find("Vignette")!.Object;
        vignette.AddComponent(new FitToScreenWidth { BaseAspect = 20.5f / 11.4f });
    }

    private static void Layer(Scene scene, SceneObject root, string name, string key, Vector2 size, float y, float parallax, int order,
        float x = 0f, float pivotY = 0.5f, Color? tint = null, int tiles = 1)
    {
        for (int i = 0; i < tiles; i++)
        {
            var obj = scene.CreateObject(tiles == 1 ? name : $"{name} {i + 1}", root);
            // A layer that drifts with parallax p, seen from the resting camera, appears where a
            // world object at y would: so it is placed at y - camera.y * p.
            float tileX = x + (i - (tiles - 1) / 2f) * size.X;
            obj.Transform.LocalPosition = new Vector2(tileX - SandboxScene.CameraHome.X * parallax, y - SandboxScene.CameraHome.Y * parallax);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.ArtKey = key;
            sprite.Size = size;
            sprite.Pivot = new Vector2(0.5f, pivotY);
            sprite.Parallax = parallax;
            sprite.SortingOrder = order;
            if (tint is { } t) sprite.Tint = t;
        }
    }
}

/// <summary>Stretches a screen-fixed layer sideways to the window's shape (the host reports the window size).</summary>
internal sealed class FitToScreenWidth : Behaviour
{
    /// <summary>The width-to-height shape the layer was made for.</summary>
    public float BaseAspect { get; set; } = 16f / 9f;

    protected override void LateUpdate()
    {
        var input = Engine.Input;
        if (input.ScreenHeight <= 0) return;
        float aspect = input.ScreenWidth / (float)input.ScreenHeight;
        Transform.LocalScale = new Vector2(MathF.Max(1f, aspect / BaseAspect), 1f);
    }
}
