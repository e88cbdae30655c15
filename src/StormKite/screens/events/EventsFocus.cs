using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// On the events screen the keys fall on the first gift that can be claimed on the open page,
/// then on that page's tab: a claim hides its button under the gift popup, and once the popup
/// closes Enter should claim the next open gift, not press the tab.
/// </summary>
public sealed class EventsFocus
{
    public readonly List<SceneObject> pages = [];
    public readonly List<UiButton> tabs = [];

    public IEnumerable<UiButton> defaults()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (!pages[i].ActiveInHierarchy) continue;
            foreach (var b in pages[i].GetComponentsInChildren<UiButton>())
                if (b.Interactable && b.Object.Name.StartsWith("btnClaim", StringComparison.Ordinal)) yield return b;
            if (i < tabs.Count) yield return tabs[i];
        }
    }
}
