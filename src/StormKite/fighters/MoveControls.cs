using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// One of the two on-screen move buttons. A finger (or the held mouse) entering it walks that
/// way, also when sliding over from the other button, so the hero turns without stopping; the
/// thumb follows the pointer within its slot; letting go idles.
/// </summary>
public sealed class MoveController : Behaviour
{
    /// <summary>What both buttons share in one run.</summary>
    internal sealed class Records
    {
        public float btnCircleDistance = 0.5f;
        public bool isBtnLeftClick;
    }

    private static Records run => GameState.Current.moveController;

    public bool isButtonLeft;
    public Func<GameManager> gameManager = null!;
    public RectNode circleSprite = null!;
    public static float btnCircleDistance { get => run.btnCircleDistance; set => run.btnCircleDistance = value; }
    public static bool isBtnLeftClick { get => run.isBtnLeftClick; set => run.isBtnLeftClick = value; }

    /// <summary>Canvas pixels per unit of thumb travel (the slot is ±0.5 of the button's width).</summary>
    public float thumbScale = 160f;

    public void enter(PointerEventData e)
    {
        if (!e.IsDown) return;
        gameManager().outOfStep(isButtonLeft ? FightOp.MoveLeft : FightOp.MoveRight);
        isBtnLeftClick = isButtonLeft;
        followPointer(e);
    }

    public void followPointer(PointerEventData e)
    {
        var local = circleSprite.ParentNode?.CanvasToLocal(e.Position) ?? Vector2.Zero;
        var x = Math.Clamp(local.X / thumbScale, -btnCircleDistance, btnCircleDistance) * thumbScale;
        circleSprite.AnchoredPosition = new Vector2(x, 0f);
    }

    public void up()
    {
        gameManager().outOfStep(FightOp.Idle);
        onUp();
    }

    public void onUp() => circleSprite.AnchoredPosition = Vector2.Zero;
}

/// <summary>Builds the pair of move buttons with their shared thumb.</summary>
public static class MoveControls
{
    public static (MoveController left, MoveController right) create(Scene scene, SceneObject parent, Vector2 anchor, Func<GameManager> gm)
    {
        var pad = scene.CreateObject("joystick", parent);
        pad.AddComponent<RectNode>().Place(anchor, new Vector2(60, -60), new Vector2(420, 200));
        var back = pad.AddComponent<UiImage>();
        back.ArtKey = FightArt.UiPanel;
        back.Tint = new StormKite.Engine.Color(255, 255, 255, 60);
        back.RaycastTarget = false;
        var thumbObj = scene.CreateObject("thumb", pad);
        var thumb = thumbObj.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        var ti = thumbObj.AddComponent<UiImage>();
        ti.ArtKey = FightArt.UiThumb;
        ti.RaycastTarget = false;

        MoveController half(string name, bool left)
        {
            var o = scene.CreateObject(name, pad);
            o.AddComponent<RectNode>().Place(new Vector2(left ? 0f : 1f, 0.5f), Vector2.Zero, new Vector2(210, 200));
            var img = o.AddComponent<UiImage>();
            img.ArtKey = left ? FightArt.UiMoveLeft : FightArt.UiMoveRight;
            var c = o.AddComponent<MoveController>();
            c.isButtonLeft = left;
            c.gameManager = gm;
            c.circleSprite = thumb;
            var events = o.AddComponent<UiPointerEvents>();
            events.Down.AddListener(c.enter);
            events.Enter.AddListener(c.enter);
            events.Drag.AddListener(c.followPointer);
            events.Up.AddListener(_ => c.up());
            return c;
        }
        return (half("btnLeft", true), half("btnRight", false));
    }
}

/// <summary>
/// Keeps the skill buttons' faces on what the opening chose: a learned skill shows its picture
/// (dimmed while it cools down, under the dial's sweep and countdown), a skill not learned shows
/// a locked slot of the same round shape, so the player sees what is still to come.
/// </summary>
public sealed class SkillButtonPictures : Behaviour
{
    /// <summary>The tint of a cooling face: dark enough that the countdown over it reads, light enough to see which skill it is.</summary>
    public static readonly StormKite.Engine.Color Cooling = new(110, 110, 135);

    public GameManager _gameManager = null!;
    public UiImage?[] images = new UiImage?[7];

    /// <summary>
    /// The face of one button: <paramref name="picture"/> is what the opening chose ("" or null
    /// for none yet), <paramref name="current"/> the face it has now (the dash and the
    /// transformation keep the one they were built with).
    /// </summary>
    public static (string art, StormKite.Engine.Color tint) face(int button, int numHero, string? picture, string current, bool isActive, float ratio)
    {
        // The transformation needs no learning: it is never shown locked.
        var usable = isActive || button == 4;
        var own = GameManager.skillPictureOf(button);
        if (!usable && own >= 0) return (FightArt.skillLocked(numHero, own), StormKite.Engine.Color.White);
        var art = string.IsNullOrEmpty(picture) ? current : picture;
        return (art, ratio > 0f ? Cooling : StormKite.Engine.Color.White);
    }

    protected override void LateUpdate()
    {
        var hero = Math.Clamp(GameSave.numHero, 0, 1);
        for (var i = 0; i < images.Length; i++)
        {
            var img = images[i];
            var b = _gameManager.btnTimeCountDowns[i];
            if (img == null || b == null) continue;
            (img.ArtKey, img.Tint) = face(i, hero, _gameManager.skillPictures[i], img.ArtKey, b.isActive, b.ratio);
        }
    }
}
