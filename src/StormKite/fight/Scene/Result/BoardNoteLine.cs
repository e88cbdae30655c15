using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// The result screen's line about the best time sent to the board. The answer comes on the
/// data holder, which outlives this screen, so the line reads it each frame instead of being told.
/// </summary>
public sealed class BoardNoteLine : Behaviour
{
    public UiText? text;

    protected override void Update()
    {
        if (text == null) return;
        var note = DataHolder.TryInstance?.boardNote ?? "";
        if (text.Text != note) text.Text = note;
    }
}
