/*
 * Checks how pointer events are routed between nodes from press to release. Recorder components
 * log what their node receives, and the tests compare whole logs, so missing, extra and misplaced
 * events all show. A press binds the pointer to the node it landed on: drags and the release go
 * there wherever the pointer is, while enter and exit follow its actual position. Pointers are
 * told apart by id, and their events come out as frames run.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class PointerCaptureTests
{
    /// <summary>Logs every pointer event a node gets.</summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// An entry is the event's name and the pointer id, with the x position added for drags.
        /// Movement straight up or down therefore logs the same x.
        /// </summary>
        public readonly List<string> Log = [];
        public void OnPointerEnter(PointerEventData e) => Log.Add($"enter{e.PointerId}");
        public void OnPointerExit(PointerEventData e) => Log.Add($"exit{e.PointerId}");
        public void OnPointerDown(PointerEventData e) => Log.Add($"down{e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up{e.PointerId}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click{e.PointerId}");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin{e.PointerId}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag{e.PointerId}@{e.Position.X}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end{e.PointerId}");
    }

    [Fact]
    public void PressedNodeKeepsGettingDragAndUpAfterThePointerLeavesIt()
    {
        // frame: 1 down at 50 | 2 move to 55 | 3 move to 400 (off) | 4 move to 420 | 5 up at 420
        var f = new UiFixture();
        // The 5-unit move must log nothing at all, as it stays inside the node and below the drag
        // threshold.
        var rec = f.Image("thumb", 0, 0, 100, 100).Object.AddComponent<Recorder>();
        f.Pointer(50, 50, true);
        f.Pointer(55, 50, true); // under the drag threshold
        f.Pointer(400, 50, true);
        f.Pointer(420, 50, true);
        f.Pointer(420, 50, false);
        // The third frame gives exit, begin and the first drag together. The release gives up
        // before end, and no click follows.
        Assert.Equal(["enter0", "down0", "exit0", "begin0", "drag0@400", "drag0@420", "up0", "end0"], rec.Log);
    }

    [Fact]
    public void SlidingAHeldFingerFromOneMoveButtonOntoTheOtherExitsOneAndEntersTheOther()
    {
        var f = new UiFixture();
        var left = f.Image("btnLeft", 0, 800, 200, 200).Object.AddComponent<Recorder>();
        var right = f.Image("btnRight", 200, 800, 200, 200).Object.AddComponent<Recorder>();
        f.Pointer(100, 900, true, id: 3);
        f.Pointer(300, 900, true, id: 3);
        f.Pointer(300, 900, false, id: 3);
        f.Frame(); // the lifted finger is gone: it leaves what it was over
        Assert.Equal(["enter3", "down3", "exit3", "begin3", "drag3@300", "up3", "end3"], left.Log);
        // The right button never sees down, drag or up, because the finger's press belongs to the
        // left one. Its exit comes from the extra frame after the lift.
        Assert.Equal(["enter3", "exit3"], right.Log);
    }

    [Fact]
    public void EachFingerIsRoutedOnItsOwn()
    {
        var f = new UiFixture();
        var move = f.Image("move", 0, 0, 200, 200).Object.AddComponent<Recorder>();
        var attack = f.Image("attack", 1000, 0, 200, 200).Object.AddComponent<Recorder>();
        // Pointers are set directly on the input here, so that two fingers can change within one
        // frame.
        f.Engine.Input.SetPointerCanvas(1, new(100, 100), true);
        f.Frame();
        f.Engine.Input.SetPointerCanvas(2, new(1100, 100), true); // second finger while the first holds
        f.Engine.Input.SetPointerCanvas(4, new(600, 600), true); // a third one on the world, not on UI
        f.Frame();
        Assert.Equal((true, true, false), (f.Engine.UI.IsPointerOverUi(1), f.Engine.UI.IsPointerOverUi(2), f.Engine.UI.IsPointerOverUi(4)));
        f.Engine.Input.SetPointerCanvas(2, new(1100, 100), false);
        f.Frame();
        f.Engine.Input.SetPointerCanvas(1, new(100, 100), false);
        f.Frame();
        // Finger 2 leaves its node during the frame that lifts finger 1; finger 1 needs this
        // further frame for its own exit.
        f.Frame();
        Assert.Equal(["enter1", "down1", "up1", "click1", "exit1"], move.Log);
        Assert.Equal(["enter2", "down2", "up2", "click2", "exit2"], attack.Log);
    }

    [Fact]
    public void DraggingAListThroughAButtonCancelsTheButtonsClick()
    {
        var f = new UiFixture();
        var list = f.Image("list", 0, 0, 500, 500).Object.AddComponent<Recorder>();
        int clicks = 0;
        // The button is a child lying over the top of the list, so it takes the press. The 30-unit
        // move then starts a drag, which goes up to the list.
        var item = f.Button("item", 0, 0, 500, 100, list.Object);
        item.Clicked += () => clicks++;
        f.Pointer(100, 50, true);
        f.Pointer(100, 80, true); // past the threshold: the list takes the drag
        // The press is given up as soon as the drag begins, before the release. The release still
        // lies over the button, so position alone would have allowed a click.
        Assert.False(item.IsPressed);
        f.Pointer(100, 80, false);
        Assert.Equal(0, clicks);
        // The list gets enter, as the parent of the node under the pointer, but no down or up,
        // since those belong to the button.
        Assert.Equal(["enter0", "begin0", "drag0@100", "end0"], list.Log);
    }

    [Fact]
    public void NodeTurnedOffWhileHeldGetsNothingMore()
    {
        var f = new UiFixture();
        var rec = f.Image("btn", 0, 0, 100, 100).Object.AddComponent<Recorder>();
        f.Pointer(50, 50, true);
        // Turning the node off drops the press for good. The release inside its square is not
        // delivered, and turning it on again brings no late up or exit, which the last frame would
        // show.
        rec.Object.SetActive(false);
        f.Pointer(60, 60, false);
        rec.Object.SetActive(true);
        f.Frame();
        Assert.Equal(["enter0", "down0"], rec.Log);
    }

    [Fact]
    public void PointerEventListsBindPressAndReleaseWithoutAComponent()
    {
        var f = new UiFixture();
        var events = f.Image("btnAttack", 0, 0, 100, 100).Object.AddComponent<UiPointerEvents>();
        var log = new List<string>();
        // The lists take plain listeners, so no handler class is needed. Up follows the captured
        // press and is raised although the release at (500, 500) is far outside the node.
        events.Down.AddListener(_ => log.Add("attackDown"));
        events.Up.AddListener(_ => log.Add("attackUp"));
        f.Pointer(50, 50, true);
        f.Frames(30); // held for half a second: no more presses
        f.Pointer(500, 500, false); // released anywhere
        Assert.Equal(["attackDown", "attackUp"], log);
    }
}
