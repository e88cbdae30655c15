using StormKite.Platform;
using System.Globalization;
using StormKite.Engine.Scenes;

namespace StormKite.Rewards;

/// <summary>
/// The cooldown overlay of a fight button. Its owner starts a cooldown by setting
/// <see cref="timeCount"/> to 0 and treats the button as ready when <see cref="isActive"/> is
/// true and <see cref="ratio"/> is 0.
/// </summary>
public class ButtonTimeCountDown : Behaviour
{
    public float timeCount;
    public float time;
    public IFillImage img = new FillImage();
    public float ratio;
    public ITextLabel txt = new TextLabel();
    public float timeShow;
    public bool isActive;

    protected override void Awake()
    {
        timeCount = time;
        img.fillAmount = 0;
        txt.text = "";
    }

    /// <summary>Set when an owner steps the cooldown itself (at a fixed point of the frame), so it does not step twice.</summary>
    public bool steppedByOwner;

    protected override void Update()
    {
        if (!steppedByOwner) step(Time.DeltaTime);
    }

    // The countdown shows tenths of a second but moves every frame: its text is made again only
    // when the tenth it shows changes. Near a rounding edge it is always made, so the text is
    // exactly what formatting the time would give.
    private long _tenth = long.MinValue;
    private string _tenthText = "";

    private string tenthsText(float remaining)
    {
        double scaled = remaining * 10.0;
        long tenth = (long)Math.Round(scaled);
        bool clear = remaining >= 0f && Math.Abs(Math.Abs(scaled - tenth) - 0.5) > 1e-3;
        if (tenth == _tenth && clear) return _tenthText;
        _tenthText = remaining.ToString("F1", CultureInfo.InvariantCulture);
        _tenth = clear ? tenth : long.MinValue;
        return _tenthText;
    }

    /// <summary>One frame of the cooldown; kept apart from the engine so it can be driven by hand.</summary>
    public void step(float deltaTime)
    {
        if (timeCount >= time) return;
        timeCount += deltaTime;
        var remaining = time - timeCount;
        ratio = remaining / time;
        if (remaining != timeShow)
        {
            timeShow = remaining;
            txt.text = tenthsText(remaining);
        }
        if (ratio > 1) ratio = 1;
        if (ratio < 0)
        {
            ratio = 0;
            txt.text = "";
        }
        img.fillAmount = ratio;
    }
}
