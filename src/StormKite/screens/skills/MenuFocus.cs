using StormKite.Engine.Scenes;

namespace StormKite.Screens;

/// <summary>Puts the keyboard's focus on a screen's default button when it opens.</summary>
public static class MenuFocus
{
    public static void set(Behaviour? control)
    {
        if (control == null) return;
        var nav = control.Engine.Scenes.FindObjectOfType<MenuNavigator>();
        if (nav != null) nav.focused = control;
    }
}
