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

    // Where the group sits and what state it is in decides whether a button below still reacts.
    public enum GroupCase { OnGrandparent, OnButtonItself, Disabled, Destroyed, SecondOnItsObject, OnInactiveSibling }

    public static TheoryData<GroupCase, bool, bool> GroupCases()
    {
        (GroupCase where, bool interactable)[] cases =
        [
            (GroupCase.OnGrandparent, false),
            (GroupCase.OnButtonItself, false),
            (GroupCase.Disabled, true), // a switched-off group forbids nothing
            (GroupCase.Destroyed, true),
            (GroupCase.SecondOnItsObject, true), // only the first group on an object speaks for it
            (GroupCase.OnInactiveSibling, true), // a group beside the chain, not above it
        ];
        // Each also after the button has been shown for a while, so what it found above it then
        // (no group) must give way to the group that came since.
        var data = new TheoryData<GroupCase, bool, bool>();
        foreach (var (where, interactable) in cases)
            foreach (var shownFirst in new[] { false, true })
                data.Add(where, interactable, shownFirst);
        return data;
    }

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void OnlyAnActiveGroupAboveTheButtonTurnsItOff(GroupCase where, bool interactable, bool shownFirst)
    {
        var f = new UiFixture();
        var outer = f.Node("outer", 0, 0, 1000, 1000);
        var inner = f.Node("inner", 0, 0, 1000, 1000, outer.Object);
        var b = f.Button("btn", 100, 100, 200, 100, inner.Object);
        if (shownFirst)
        {
            f.Frames(2);
            Assert.True(b.IsInteractable);
        }
        switch (where)
        {
            case GroupCase.OnGrandparent:
                outer.Object.AddComponent<UiGroup>().Interactable = false;
                break;
            case GroupCase.OnButtonItself:
                b.Object.AddComponent<UiGroup>().Interactable = false;
                break;
            case GroupCase.Disabled:
                var off = outer.Object.AddComponent<UiGroup>();
                off.Interactable = false;
                off.Enabled = false;
                break;
            case GroupCase.Destroyed:
                var gone = inner.Object.AddComponent<UiGroup>();
                gone.Interactable = false;
                f.Engine.Destroy(gone);
                break;
            case GroupCase.SecondOnItsObject:
                inner.Object.AddComponent<UiGroup>();
                inner.Object.AddComponent<UiGroup>().Interactable = false;
                break;
            case GroupCase.OnInactiveSibling:
                f.Node("side", 0, 0, 10, 10, outer.Object).Object.AddComponent<UiGroup>().Interactable = false;
                break;
        }
        // A destroyed group leaves at the end of its frame: the tint follows on the next.
        f.Frames(2);
        Assert.Equal(interactable, b.IsInteractable);
        var tint = b.Object.GetComponent<UiImage>()!.StateTint;
        Assert.Equal(interactable ? b.NormalColor : b.DisabledColor, tint);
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
