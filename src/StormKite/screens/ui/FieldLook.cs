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
    private float? _fontSize;

    /// <summary>Characters that fit at the field's own size; a longer name is drawn smaller so all of it stays inside the field.</summary>
    public int fitsAtFullSize = 16;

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
        // A name may be longer than the field holds at its size (the board keeps 24 characters):
        // the letters shrink with the length instead of running out of the field.
        _fontSize ??= t.FontSize;
        var size = shown.Length <= fitsAtFullSize ? _fontSize.Value : _fontSize.Value * fitsAtFullSize / shown.Length;
        if (t.FontSize != size) t.FontSize = size;
    }
}
