using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>In survival the clock of the HUD shows the seconds survived, the figure the record keeps.</summary>
public sealed class SurvivalClock : Behaviour
{
    private GameResult? _result;
    private UiText? _text;
    private int _shown = -1;

    public void bind(GameResult result, UiText text)
    {
        _result = result;
        _text = text;
    }

    protected override void Update()
    {
        if (_result == null || _text == null || _result.survivalTimeCount == _shown) return;
        _shown = _result.survivalTimeCount;
        _text.Text = Timer.format(_shown);
    }
}
