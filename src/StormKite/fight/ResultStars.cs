using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// The result's three stars: empty sockets when the victory panel opens, then the won ones
/// light and pop one by one in step with the star sounds (real time: the fight is still slowed).
/// </summary>
public sealed class ResultStars : Behaviour
{
    /// <summary>Seconds between stars, the same beat as the star sounds.</summary>
    public const float Beat = 0.4f;
    public const string PopState = "starPop";

    public GameResult? result;
    public UiImage?[] stars = new UiImage?[3];
    public StateAnimator?[] pops = new StateAnimator?[3];
    private float _since;
    private int _lit;

    /// <summary>How many of the won stars show after the given seconds: one more each beat.</summary>
    public static int litAfter(int numStar, float seconds) => Math.Clamp((int)MathF.Floor(seconds / Beat + 1e-4f), 0, Math.Clamp(numStar, 0, 3));

    /// <summary>A star's pop: in from nothing past full size and back.</summary>
    public static AnimatorState pop() => new AnimatorState(PopState, 0.3f)
        .Key(AnimatorProperty.Scale, 0f, 0.2f, Ease.EaseOut)
        .Key(AnimatorProperty.Scale, 0.18f, 1.25f, Ease.EaseInOut)
        .Key(AnimatorProperty.Scale, 0.3f, 1f);

    protected override void OnEnable()
    {
        _since = 0f;
        _lit = 0;
        show();
    }

    protected override void Update()
    {
        _since += Time.UnscaledDeltaTime;
        show();
    }

    private void show()
    {
        var lit = litAfter(result?.numStar ?? 0, _since);
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] is { } s) s.ArtKey = i < lit ? FightArt.UiStar : FightArt.UiStarSocket;
        for (var i = _lit; i < lit; i++) pops[i]?.Play(PopState);
        _lit = lit;
    }
}
