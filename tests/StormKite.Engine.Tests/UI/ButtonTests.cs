/*
 * Feeds pointer states to a UiFixture canvas and checks what a button does with them. A click
 * needs press and release on the same button, with the button and the groups above it
 * interactable. Click() skips the pointer but obeys the same group rule. The last test follows the
 * tint through hover, press and disabled, where the state colour combines with the game's own.
 */
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class ButtonTests
{
    // Button at (100,100) 200×100; "on" is inside it, "off" is outside.
    [Theory]
    [InlineData(150, 150, 150, 150, true, 1)] // down and up on it
    [InlineData(150, 150, 290, 190, true, 1)] // moved within it before release
    [InlineData(150, 150, 600, 600, true, 0)] // slid off before release
    [InlineData(600, 600, 150, 150, true, 0)] // pressed elsewhere, released on it
    [InlineData(150, 150, 150, 150, false, 0)] // not interactable
    public void ClicksOnlyOnDownAndUpOnAnInteractableButton(float downX, float downY, float upX, float upY, bool interactable, int expected)
    {
        var f = new UiFixture();
        var b = f.Button("btn", 100, 100, 200, 100);
        b.Interactable = interactable;
        int clicks = 0;
        b.Clicked += () => clicks++;
        // Press, move while held, release: the middle call lets the button see the pointer leave
        // before it goes up.
        f.Pointer(downX, downY, true);
        f.Pointer(upX, upY, true);
        f.Pointer(upX, upY, false);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void GroupThatIsNotInteractableSilencesButtonsBelowIt()
    {
        var f = new UiFixture();
        var panel = f.Node("panel", 0, 0, 1000, 1000);
        var group = panel.Object.AddComponent<UiGroup>();
        int clicks = 0;
        var b = f.Button("btn", 100, 100, 200, 100, panel.Object);
        b.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        f.Tap(150, 150, 150, 150);
        // A direct call, without any pointer, has to be silenced by the group as well.
        b.Click();
        Assert.Equal(0, clicks);
        // The group is asked at the moment of the click, so switching it back on takes effect
        // without a frame in between.
        group.Interactable = true;
        b.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ListenersCanBeReplacedAndRunInOrder()
    {
        var f = new UiFixture();
        var b = f.Button("btnOk", 0, 0, 10, 10);
        var log = new List<string>();
        b.OnClick.AddListener(() => log.Add("old"));
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => log.Add("close"));
        b.OnClick.AddListener(() => log.Add("action"));
        b.Clicked += () => log.Add("event");
        b.Click();
        // The Clicked handler runs before the OnClick listeners although it was added last; those
        // then run in the order they were added.
        Assert.Equal(["event", "close", "action"], log);
    }

    [Fact]
    public void StateTintShowsHoverPressAndDisabledOverTheGameColour()
    {
        var f = new UiFixture();
        var b = f.Button("btn", 100, 100, 200, 100);
        var img = b.Object.GetComponent<UiImage>()!;
        img.Tint = new Color(128, 128, 128); // the game greys a button it cannot afford
        f.Frame();
        // With no pointer on the button the state leaves the game's grey unchanged.
        Assert.Equal(new Color(128, 128, 128), img.EffectiveTint);

        f.Engine.Input.SetPointerCanvas(0, new(150, 150), false); // hover
        f.Frame();
        Assert.Equal(b.HighlightedColor, img.StateTint);
        f.Pointer(150, 150, true);
        Assert.Equal(b.PressedColor, img.StateTint);
        Assert.True(b.IsPressed);
        f.Pointer(150, 150, false);
        Assert.False(b.IsPressed);

        b.Interactable = false;
        f.Frame();
        Assert.Equal(b.DisabledColor, img.StateTint);
        // The game's 128 is brought down to 100 by the disabled colour, not replaced by it, and
        // the alpha comes out at 128.
        Assert.Equal(new Color(100, 100, 100, 128), img.EffectiveTint);
    }
}
