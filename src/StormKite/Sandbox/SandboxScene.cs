using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// The first playable step: a warden in the dusk ruins with a training dummy to hit, a few UI
/// controls and sounds. It proves the whole path from input to pixels until the game's own
/// scenes take over, and a headless test runs it the same way the window does.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Where the camera rests; the backdrop is laid out for this view.</summary>
    public static readonly Vector2 CameraHome = new(0f, 3.1f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var cameraObj = scene.CreateObject("Main Camera");
        cameraObj.Transform.LocalPosition = CameraHome;
        var camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        camera.Background = new Color(7, 6, 23);
        yield return 0.1f;

        SandboxBackdrop.Build(scene);
        yield return 0.5f;
    }
}
