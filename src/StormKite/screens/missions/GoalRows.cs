using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// The rows of a goal list in the order they are shown, laid out in a grid of two columns read
/// left to right, top to bottom: a row moved to the top takes the first place.
/// </summary>
public sealed class GoalRows
{
    public const int Columns = 2;
    public static readonly Vector2 RowSize = new(680, 108);
    public static readonly Vector2 Gap = new(20, 12);

    public readonly List<SceneObject> order = [];

    public static Vector2 place(int index) =>
        new((index % Columns) * (RowSize.X + Gap.X) + RowSize.X / 2, (index / Columns) * (RowSize.Y + Gap.Y) + RowSize.Y / 2);

    public void moveToTop(SceneObject row)
    {
        if (!order.Remove(row)) return;
        order.Insert(0, row);
        layout();
    }

    public void reset(IEnumerable<SceneObject> rows)
    {
        order.Clear();
        order.AddRange(rows);
        layout();
    }

    public void layout()
    {
        for (var i = 0; i < order.Count; i++)
            order[i].GetComponent<RectNode>()!.AnchoredPosition = place(i);
    }
}
