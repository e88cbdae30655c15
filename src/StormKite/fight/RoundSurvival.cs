using System.Collections;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// The survival round banner: "ROUND" and one or two digit pictures. It pops in when shown and
/// takes itself off screen after <see cref="showTime"/> seconds of fight time.
/// </summary>
public sealed class RoundSurvival : Behaviour
{
    /// <summary>The tens (or only) digit and the units digit.</summary>
    public UiImage? num1, num2;
    /// <summary>The pictures of the digits 0 to 9.</summary>
    public string[] nums = Enumerable.Range(0, 10).Select(FightArt.roundDigit).ToArray();
    public float showTime = 2.6f;
    public StateAnimator? _animator;
    public const string ShowState = "roundShow";
    /// <summary>Where the digits stand on the banner: one digit centred in its place, two side by side.</summary>
    public const float SingleX = 200f, PairX = 150f, DigitGap = 104f;
    public static readonly System.Numerics.Vector2 DigitSize = new(100, 140);

    /// <summary>Two digits above 9, else one (the second digit hidden).</summary>
    public void onShow(int num)
    {
        place(num1, num > 9 ? PairX : SingleX);
        if (num > 9)
        {
            if (num1 != null) num1.ArtKey = nums[num / 10 % 10];
            if (num2 != null)
            {
                num2.ArtKey = nums[num % 10];
                num2.Object.SetActive(true);
            }
        }
        else
        {
            if (num1 != null) num1.ArtKey = nums[Math.Max(0, num)];
            num2?.Object.SetActive(false);
        }
    }

    private static void place(UiImage? digit, float x)
    {
        if (digit?.Object.GetComponent<RectNode>() is { } node) node.AnchoredPosition = new System.Numerics.Vector2(x, node.AnchoredPosition.Y);
    }

    protected override void OnEnable()
    {
        _animator?.Play(ShowState);
        StartRoutine(hideLater());
    }

    private IEnumerator hideLater()
    {
        yield return Wait.Seconds(showTime);
        Object.SetActive(false);
    }
}
