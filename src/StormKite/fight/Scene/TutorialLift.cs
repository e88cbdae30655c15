using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// One control the first-fight guide lifts above its dark overlay. The overlay and the controls
/// share the fight's canvas, where later siblings draw (and catch taps) over earlier ones, so a
/// lifted control is moved under a full-screen node that comes after the shade, and goes back to
/// its own group when its turn ends.
/// </summary>
public sealed class TutorialLift
{
    private readonly Transform _control, _home, _above;

    public TutorialLift(SceneObject control, SceneObject above)
    {
        _control = control.Transform;
        _home = control.Transform.Parent ?? throw new ArgumentException("a lifted control needs a parent to return to", nameof(control));
        _above = above.Transform;
    }

    public SceneObject control => _control.Object;

    public bool isRaised => _control.Parent == _above;

    public void raise()
    {
        if (!isRaised) _control.SetParent(_above, worldPositionStays: false);
    }

    public void lower()
    {
        if (isRaised) _control.SetParent(_home, worldPositionStays: false);
    }

    /// <summary>The node above the shade: it covers the same rect as the controls' own group.</summary>
    public static SceneObject createAbove(Scene scene, SceneObject overlay)
    {
        var above = scene.CreateObject("tutorialAbove", overlay);
        above.AddComponent<RectNode>().Stretch();
        return above;
    }
}
