using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>Lights a frame round an input field while it has the keyboard, so the player sees that typing goes there.</summary>
public sealed class FieldLook : Behaviour
{
    public UiInputField? field;
    public SceneObject? frame;

    protected override void LateUpdate() => frame.Show(field is { IsFocused: true });
}
