using System.Collections;
using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Screens;

public sealed partial class TutorialManager
{
    /// <summary>How long a step waits for its screen to show its object before the tutorial gives up.</summary>
    public const int StepWaitFrames = 180;

    /// <summary>The message box at scale 1, canvas pixels.</summary>
    public static readonly Vector2 MessageSize = new(1000, 230);

    private float _bob;

    private IEnumerator showWhenReady(Step step)
    {
        messageObj.Show(false);
        finger.Show(false);
        for (var frame = 0; !step.resolve(Object.Scene); frame++)
        {
            // A screen that never shows the object would leave the player under the shade:
            // the tutorial ends as done instead, and the menu is free again.
            if (frame >= StepWaitFrames)
            {
                Engine.Log.Warn("tutorial " + currentType + " step " + curStepID + ": nothing shown named '" + step.target + "'");
                finish();
                yield break;
            }
            yield return null;
        }
        step.doHightLight(nextStep, liftLayer!);
        btnNext?.Object.Show(step.button == null);
        if (step.button == null) btnNext?.OnClick.RemoveAllListeners();
        if (step.button == null) btnNext?.OnClick.AddListener(nextStep);
        place(step);
        messageObj.Show(true);
        finger.Show(step.button != null);
        focusStep();
    }

    /// <summary>The keyboard and pad sit on the button the step asks for, so Enter presses it.</summary>
    private void focusStep()
    {
        var button = currentStep?.button ?? btnNext;
        // Also the overlay's default, so the focus comes back to it, not to SKIP, when a notice
        // the step brought up closes.
        if (canvasTutorial?.GetComponent<BackHandler>() is { } back) back.defaultButton = button;
        if (Engine.Scenes.FindObjectOfType<MenuNavigator>() is not { } nav) return;
        nav.focused = button;
    }

    /// <summary>Escape during a tutorial: it asks before skipping and never reaches the screen beneath.</summary>
    public void offerSkip()
    {
        if (!isTutorialing) return;
        skipConfirm.Show(true);
        if (Engine.Scenes.FindObjectOfType<MenuNavigator>() is { } nav)
            nav.focused = skipConfirm!.GetComponentInChildren<UiButton>();
    }

    public void keepGoing()
    {
        skipConfirm.Show(false);
        focusStep();
    }

    protected override void LateUpdate()
    {
        if (currentStep is not { } step || step.highlightRect is not { } rect) return;
        step.track();
        _bob += Engine.Time.UnscaledDeltaTime;
        if (finger?.GetComponent<RectNode>() is { } f)
        {
            // A small nudge towards the button, so the eye finds the finger.
            var nudge = MathF.Sin(_bob * 6f) * 10f;
            // From the left, pointing right; a button at the screen's left edge is pointed at
            // from its right by the mirrored glove.
            var fromLeft = rect.Left > 150;
            if (finger.GetComponent<UiImage>() is { } img) img.ArtKey = fromLeft ? Fight.FightArt.Hand : MenuArt.FingerLeft;
            var at = step.getFingerPos() is { } off ? rect.Center + off
                : fromLeft ? new Vector2(rect.Left - 62, rect.Center.Y) : new Vector2(rect.Right + 62, rect.Center.Y);
            f.AnchoredPosition = at + new Vector2(fromLeft ? nudge : -nudge, 0);
        }
    }

    private void place(Step step)
    {
        if (messageObj?.GetComponent<RectNode>() is not { } box) return;
        var canvas = box.Canvas?.Size ?? new Vector2(1920, 1080);
        var rect = step.highlightRect ?? default;
        // Clear of the highlight: in the half of the screen it is not in.
        var pos = step.getMessagePos() ?? new Vector2(0.5f, rect.Center.Y < canvas.Y / 2 ? 0.72f : 0.3f);
        // The scale sizes the box, not its letters: a narrow box beside a big highlight keeps
        // its text readable and wraps it onto more lines.
        var size = MessageSize * step.getScale();
        box.Place(Vector2.Zero, pos * canvas, size, new Vector2(0.5f, 0.5f));
        if (messageTxt != null) messageTxt.Node.SizeDelta = size - new Vector2(100, 80);
        if (btnSkip?.Object.GetComponent<RectNode>() is { } skipNode)
        {
            var s = step.skilPos ?? new Vector2(0f, 1f);
            skipNode.Place(s, new Vector2(s.X < 0.5f ? 130 : -130, s.Y < 0.5f ? 60 : -60), skipNode.SizeDelta, new Vector2(0.5f, 0.5f));
        }
    }
}
