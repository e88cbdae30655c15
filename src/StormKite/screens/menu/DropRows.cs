using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// Keeps the pre-play popup's drop list closed up: a level that drops no materials (every boss
/// battle) shows its scrolls on the first row under the caption instead of under an empty one.
/// </summary>
public sealed class DropRows : Behaviour
{
    public List<UiImage> materials = [];
    public List<UiImage> scrolls = [];
    public float firstRowY;
    public float secondRowY;
    private bool? _closedUp;

    // At opening (the popup fills its lists as its root opens, before the panel), and after any
    // later refill.
    protected override void OnEnable() => arrange();

    protected override void LateUpdate() => arrange();

    private void arrange()
    {
        var closeUp = !materials.Exists(m => m.Object.ActiveSelf);
        if (_closedUp == closeUp) return;
        _closedUp = closeUp;
        var y = closeUp ? firstRowY : secondRowY;
        foreach (var s in scrolls)
        {
            var node = s.Node;
            node.AnchoredPosition = new Vector2(node.AnchoredPosition.X, y);
        }
    }
}
