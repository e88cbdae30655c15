using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// What a menu button shows beyond its picture: its caption fades while the button takes no
/// press (the button greys only its picture, and a bright caption would still invite a press),
/// and the pointer coming onto it moves the menu's focus there, so mouse and keyboard share one
/// focus and the ring shows where either is. Only a pointer that moves brings the focus: a
/// desktop mouse rests somewhere in the window, and a popup closing or a screen sliding in
/// under it must not take the keyboard player's focus to whatever lies there.
/// </summary>
public sealed class ButtonLook : Behaviour
{
    /// <summary>How much of the caption's colour shows while the button is off.</summary>
    public const float DimAlpha = 0.45f;

    public UiButton? button;
    public UiText? caption;
    private Engine.Color _normal;
    private bool _dim;
    private bool _followed;

    /// <summary>True while the caption shows faded.</summary>
    public bool isDim => _dim;

    private bool pointerMoved()
    {
        var pointers = Engine.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Phase is PointerPhase.Moved or PointerPhase.Began) return true;
        return false;
    }

    protected override void OnDisable() => _followed = false;

    protected override void LateUpdate()
    {
        if (button == null) return;
        var hovered = button.IsHovered;
        if (!hovered) _followed = false;
        else if (!_followed && pointerMoved())
        {
            Engine.Scenes.FindObjectOfType<MenuNavigator>()?.hoverFocus(button);
            _followed = true;
        }

        if (caption == null) return;
        var off = !button.IsInteractable;
        if (off == _dim) return;
        if (off)
        {
            // Taken at the moment of fading, so a colour a screen gave the caption since comes back.
            _normal = caption.Color;
            caption.Color = _normal.WithAlpha(_normal.Alpha * DimAlpha);
        }
        else caption.Color = _normal;
        _dim = off;
    }
}
