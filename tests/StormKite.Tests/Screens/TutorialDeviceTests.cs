/*
 * Plays each stored tutorial in a simulated menu with a single input device, once to its end and
 * once dismissed. open() prepares a run in which the wanted tutorial starts by itself, and pad()
 * and key() turn one press into input plus the frames that handle it. The tests follow the
 * progress through TutorialManager.ins and the static isTutorialing, so only one run is alive at a
 * time. Each walk ends by checking that the tutorial is stored as done.
 */
using System.Numerics;
using StormKite.Engine.Input;
using StormKite.Engine.UI;
using StormKite.Screens;
using Type = StormKite.Screens.TutorialManager.Type;

namespace StormKite.Tests.Screens;

/// <summary>
/// Every menu tutorial followed to its end, and dismissed, by one device alone (keys, pad or
/// mouse), at each window shape; at each step the message box stands clear of what it points at.
/// </summary>
public class TutorialDeviceTests
{
    /// <summary>
    /// Gives nine cases per tutorial, three devices times three windows. The width to height ratios
    /// are about 1.78, 1.33 and 2.37, so the box is tried in a normal, a narrow and a very wide
    /// layout.
    /// </summary>
    public static TheoryData<Type, string, int, int> Walks()
    {
        var data = new TheoryData<Type, string, int, int>();
        foreach (var type in TutorialManager.storedOrder)
            foreach (var device in new[] { "keys", "pad", "mouse" })
                foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
                    data.Add(type, device, w, h);
        return data;
    }

    /// <summary>
    /// These are name prefixes, matched with StartsWith, so "Material" also covers numbered names
    /// such as "Material0".
    /// </summary>
    private static readonly string[] PrePlayShows =
        ["DropsCaption", "Material", "Scroll", "RewardsCaption", "GoldIcon", "GoldBonus", "ExpIcon", "ExpBonus"];

    /// <summary>
    /// SKILL starts only from its own hero level; the others use level 0. The window is resized
    /// after the menu is up, and a few frames pass before any rectangle is read.
    /// </summary>
    private static MenuRun open(Type type, int width, int height)
    {
        var run = TutorialTests.menuAt(type == Type.SKILL ? TutorialManager.SkillTutorialLevel : 0, type);
        run.engine.Input.SetScreen(width, height);
        run.engine.Run(3);
        return run;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the button is seen going down and the next
    /// call counts as a new press.
    /// </summary>
    private static void pad(MenuRun run, GamepadButton b)
    {
        run.engine.Input.SetGamepadConnected(true);
        run.engine.Input.SetGamepad(b, true);
        run.engine.Run(1);
        run.engine.Input.SetGamepad(b, false);
        run.engine.Run(1);
    }

    private static void key(MenuRun run, Key k)
    {
        run.engine.Input.TapKey(k);
        run.engine.Run(2);
    }



    [Theory]
    [MemberData(nameof(Walks))]
    public void EachTutorialIsFollowedToItsEndByOneDeviceAndItsBoxCoversNothingItPointsAt(Type type, string device, int width, int height)
    {
        using var run = open(type, width, height);
        var m = TutorialManager.ins!;
        Assert.True(run.engine.RunUntil(() => TutorialManager.isTutorialing, 60), type + " never started");
        Assert.Equal(type, m.currentType);
        var box = m.messageObj!.GetComponent<RectNode>()!;
        // The counter only guards against a tutorial that loops; the way out is isTutorialing
        // turning false.
        for (var shown = 0; TutorialManager.isTutorialing; shown++)
        {
            Assert.True(shown < 20, "the tutorial never ended");
            // Kept so that the end of the pass can tell whether the press moved the tutorial on.
            var at = m.curStepID;
            // Waits for either outcome, because the tutorial may end without showing another box;
            // the next line then leaves the loop.
            Assert.True(run.engine.RunUntil(() => !TutorialManager.isTutorialing || m.messageObj.ActiveSelf, 200), $"step {at} never showed");
            if (!TutorialManager.isTutorialing) break;
            run.engine.Run(2);
            var step = m.currentStep!;
            var boxRect = box.Rect;
            // Built from the canvas size because the box's rectangle is in canvas units, not
            // window pixels.
            var screen = new UiRect(0, 0, box.Canvas!.Size.X, box.Canvas.Size.Y);
            Assert.True(boxRect.X >= 0 && boxRect.Y >= 0 && boxRect.Right <= screen.Right && boxRect.Bottom <= screen.Bottom, $"step {at}: the box {boxRect} leaves the window {screen}");
            Assert.True(boxRect.Intersect(step.highlightRect!.Value).IsEmpty, $"step {at}: the box covers what it lifts");
            foreach (var r in step.pointedRects())
                Assert.True(boxRect.Intersect(r).IsEmpty, $"step {at}: the box covers what it speaks of at {r}");
            // "Here is what the level drops and pays": every drop, its name and the pay stay in sight.
            if (step.target == "btnPlayLevel")
                foreach (var n in run.engine.UI.Find("DropsCaption")!.Object.Transform.Parent!.Object.GetComponentsInChildren<RectNode>())
                    if (n.Object.ActiveInHierarchy && n.Visible && PrePlayShows.Any(n.Object.Name.StartsWith))
                        Assert.True(boxRect.Intersect(n.RectOn(box.Canvas)).IsEmpty, $"the box covers {n.Object.Name}");

            // The step's own button (or the box's NEXT) is pressed by the device alone.
            var target = step.button ?? m.btnNext!;
            // The focus must already be on the target, so Enter or A works without moving first.
            // This is checked in the mouse cases too.
            Assert.Equal(target, run.find<MenuNavigator>().focused);
            switch (device)
            {
                case "keys": key(run, Key.Enter); break;
                case "pad": pad(run, GamepadButton.A); break;
                default:
                    // The click uses ScreenRect, which is in window coordinates, unlike the canvas
                    // rectangles compared above.
                    run.engine.Input.InjectClickScreen(target.Object.GetComponent<RectNode>()!.ScreenRect.Center);
                    run.engine.Run(2);
                    break;
            }
            // The last step has no successor, so the end of the tutorial counts as moving on.
            Assert.True(run.engine.RunUntil(() => !TutorialManager.isTutorialing || m.curStepID != at, 60), $"step {at} did not move on");
        }
        Assert.True(run.holder.tutorialData.isDone(type));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void EachTutorialIsDismissedByOneDeviceAlone(string device)
    {
        // Each tutorial gets a fresh run, disposed before the next begins, so one stored as done
        // cannot affect the following one.
        foreach (var type in TutorialManager.storedOrder)
        {
            using var run = open(type, 1280, 720);
            var m = TutorialManager.ins!;
            // Waits for the message box itself, not just for the tutorial to be running, before
            // any input is sent.
            Assert.True(run.engine.RunUntil(() => m.messageObj!.ActiveSelf, 200), type + " never showed");
            switch (device)
            {
                case "keys":
                    // Escape asks; the answer that keeps going has the focus, the one beside it skips.
                    key(run, Key.Escape);
                    Assert.True(run.isOpen("SkipConfirm"));
                    key(run, Key.Right);
                    key(run, Key.Enter);
                    break;
                case "pad":
                    pad(run, GamepadButton.B);
                    Assert.True(run.isOpen("SkipConfirm"));
                    // Moves from the answer that keeps going to the one that skips; A without this
                    // step would continue the tutorial.
                    pad(run, GamepadButton.DpadRight);
                    pad(run, GamepadButton.A);
                    break;
                default:
                    // The mouse has its own skip button, and this one click must end the tutorial
                    // with no further answer.
                    run.engine.Input.InjectClickScreen(run.engine.UI.Find("btnTutorialSkip")!.ScreenRect.Center);
                    run.engine.Run(2);
                    break;
            }
            Assert.False(TutorialManager.isTutorialing, type + " still runs");
            Assert.False(run.isOpen("Overlay"));
            // A dismissed tutorial is stored as done, just like a finished one.
            Assert.True(run.holder.tutorialData.isDone(type), type + " not stored as done");
        }
    }
}
