using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// Lights a frame round an input field while it has the keyboard, so the player sees that typing
/// goes there, and shows the caret where the next letter goes.
/// </summary>
public sealed class FieldLook : Behaviour
{
    public const string Caret = "|";

    public UiInputField? field;
    public SceneObject? frame;
    private TextAlign? _align;

    protected override void LateUpdate()
    {
        frame.Show(field is { IsFocused: true });
        if (field?.TextComponent is not { } t) return;
        _align ??= t.Align;
        var typed = field.Text;
        var shown = field.IsFocused ? typed.Insert(Math.Clamp(field.CaretPosition, 0, typed.Length), Caret) : typed;
        // With nothing typed the suggested name shows in the middle; the caret waits at the start, clear of it.
        var align = field.IsFocused && typed.Length == 0 ? TextAlign.Left : _align.Value;
        if (t.Text != shown) t.Text = shown;
        if (t.Align != align) t.Align = align;
    }
}
