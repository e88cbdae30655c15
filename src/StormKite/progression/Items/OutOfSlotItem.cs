using StormKite.Platform;
using StormKite.Engine.Scenes;

namespace StormKite.Progression;

/// <summary>
/// The notice shown when the inventory has no room. The screen binds <see cref="label"/> to its
/// text node and its OK button to <see cref="onOk"/>.
/// </summary>
public class OutOfSlotItem : Behaviour
{
    public enum TypeOut { SHOP = 0, DAILY_RES = 1, DAILY_MAIN = 2, CRAFT = 3, PLAY = 4, CHEST_X1 = 5, CHEST_X10 = 6 }

    public TypeOut typeOut;
    public ITextLabel label = new TextLabel();
    private Action? _ok;

    /// <summary>Whether the notice is up.</summary>
    public bool shown { get; private set; }

    public static string message(TypeOut type) => type switch
    {
        TypeOut.SHOP => "You must free at least 1 material slot in your inventory to buy this items. ",
        TypeOut.DAILY_RES => "You must free at least 1 material slot in your inventory to get this items. ",
        TypeOut.DAILY_MAIN => "You must free at least 1 item slot in your inventory to get this items. ",
        TypeOut.CRAFT => "You must free at least 1 item slot in your inventory to craft this items. ",
        TypeOut.PLAY => "You must free at least 3 material slot in your inventory to pickup item what droped in game. ",
        TypeOut.CHEST_X1 => "You must free at least 1 material slot in your inventory to buy this items. ",
        TypeOut.CHEST_X10 => "You must free at least 10 material slot in your inventory to buy this items. ",
        _ => "",
    };

    public void init(TypeOut type, Action? okCallback)
    {
        typeOut = type;
        label.text = message(type);
        _ok = okCallback;
        shown = true;
    }

    /// <summary>The OK button: closes the notice, then runs the caller's callback when one was given.</summary>
    public void onOk()
    {
        shown = false;
        _ok?.Invoke();
    }
}
