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
    public bool isButtonLeft;
    public Func<GameManager> gameManager = null!;
    public RectNode circleSprite = null!;
    public static float btnCircleDistance = 0.5f;
    public static bool isBtnLeftClick;

    /// <summary>Canvas pixels per unit of thumb travel (the slot is ±0.5 of the button's width).</summary>
    public float thumbScale = 160f;

    public void enter(PointerEventData e)
    {
        if (!e.IsDown) return;
        if (isButtonLeft) gameManager().moveLeft();
        else gameManager().moveRight();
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
        gameManager().idle();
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

/// <summary>Keeps the skill buttons' pictures on what the opening chose, and greys unavailable ones.</summary>
public sealed class SkillButtonPictures : Behaviour
{
    public GameManager _gameManager = null!;
    public UiImage?[] images = new UiImage?[7];

    protected override void LateUpdate()
    {
        for (var i = 0; i < images.Length; i++)
        {
            var img = images[i];
            var b = _gameManager.btnTimeCountDowns[i];
            if (img == null || b == null) continue;
            var picture = _gameManager.skillPictures[i];
            if (!string.IsNullOrEmpty(picture)) img.ArtKey = picture;
            img.Tint = b.isActive || i == 4 ? StormKite.Engine.Color.White : new StormKite.Engine.Color(90, 90, 90);
        }
    }
}
