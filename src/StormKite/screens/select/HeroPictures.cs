using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;

namespace StormKite.Screens;

/// <summary>Shows the chosen hero's object of a pair and hides the other.</summary>
public sealed class SelectHeroAuto : Behaviour
{
    public SceneObject? steelWarden;
    public SceneObject? ruvarariDiro;

    protected override void Awake()
    {
        steelWarden.Show(GameSave.numHero != 1);
        ruvarariDiro.Show(GameSave.numHero == 1);
    }
}

/// <summary>Sets its image to the chosen hero's picture.</summary>
public sealed class SpriteButtonHero : Behaviour
{
    public string[] sprites = [MenuArt.HeroPortrait0, MenuArt.HeroPortrait1];

    protected override void Awake()
    {
        if (Object.GetComponent<UiImage>() is { } img && GameSave.numHero is >= 0 and < 2 && GameSave.numHero < sprites.Length)
            img.ArtKey = sprites[GameSave.numHero];
    }
}

/// <summary>Swaps its button's picture by index.</summary>
public sealed class ButtonSpriteChange : Behaviour
{
    public string[] sprites = [];
    public UiButton? button;

    public void change(int id)
    {
        button ??= Object.GetComponent<UiButton>();
        if (button?.Object.GetComponent<UiImage>() is { } img && id >= 0 && id < sprites.Length) img.ArtKey = sprites[id];
    }
}

/// <summary>
/// Very wide windows (height / width at most 0.47) get the "iPhoneX" layout, which pulls the
/// side-anchored pieces inwards.
/// </summary>
public sealed class CheckIphoneX : Behaviour
{
    public const float WideRatio = 0.47f;

    public static bool isWide(int width, int height) => width > 0 && height / (float)width <= WideRatio;

    protected override void Awake()
    {
        if (!isWide(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight)) return;
        if (Object.GetComponent<StateAnimator>() is { } a && a.FindState("iPhoneX") != null) a.Play("iPhoneX");
    }

    public void ShowAds() { }
}

/// <summary>Lets an animation switch its own animator off at its end.</summary>
public sealed class AnimationEventObj : Behaviour
{
    public StateAnimator? _animator;

    protected override void Awake() => _animator ??= Object.GetComponent<StateAnimator>();

    public void disableAnimator()
    {
        if (_animator != null) _animator.Enabled = false;
    }
}
