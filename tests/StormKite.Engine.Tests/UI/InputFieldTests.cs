/*
 * Checks text entry through the engine's input: focus, typing, caret movement, the character limit
 * and the order of events. NewField builds a box with a text label and a placeholder and logs the
 * field's events; Type feeds characters and keys and runs the frames that process them. A field
 * must have focus, by a tap or by Focus(), before typed input reaches it.
 */
using StormKite.Engine.Input;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The change, submit and end events go into one list, so a test can check their order against
    /// each other. A limit of 0 leaves the length free.
    /// </summary>
    private static (UiFixture f, UiInputField field, UiText placeholder, List<string> log) NewField(int limit = 0)
    {
        var f = new UiFixture();
        var box = f.Image("inputField", 100, 100, 400, 60);
        var text = f.Node("text", 0, 0, 400, 60, box.Object).Object.AddComponent<UiText>();
        var placeholder = f.Node("placeholder", 0, 0, 400, 60, box.Object).Object.AddComponent<UiText>();
        placeholder.Text = "Enter your name";
        var field = box.Object.AddComponent<UiInputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        var log = new List<string>();
        field.ValueChanged += t => log.Add("change:" + t);
        field.Submitted += t => log.Add("submit:" + t);
        field.OnEndEdit.AddListener(t => log.Add("end:" + t));
        return (f, field, placeholder, log);
    }

    /// <summary>
    /// Characters and keys given in one call arrive in the same frame. A test that needs one to act
    /// before the other makes separate calls.
    /// </summary>
    private static void Type(UiFixture f, string chars, params Key[] keys)
    {
        f.Engine.Input.AddText(chars);
        foreach (var k in keys) f.Engine.Input.TapKey(k);
        f.Frame();
        f.Frame(); // let tapped keys come up again
    }

    [Fact]
    public void ClickFocusesThenTypingBackspaceAndEnterEditAndSubmit()
    {
        var (f, field, placeholder, log) = NewField();
        Type(f, "ignored"); // not focused yet
        Assert.Equal("", field.Text);
        f.Tap(200, 130, 200, 130);
        Assert.True(field.IsFocused);

        Type(f, "Bob");
        Type(f, "", Key.Backspace);
        // Backspace also works when it arrives as a character in the text instead of as a key: the
        // key turns "Bob" into "Bo", and this turns it into "B".
        Type(f, "\b");
        Assert.Equal("B", field.Text);
        Assert.False(placeholder.Object.ActiveSelf);
        Assert.Equal("B", field.TextComponent!.Text);

        Type(f, "", Key.Enter);
        Assert.False(field.IsFocused);
        // Typed characters raise a change one by one, even when they arrive in one frame, and
        // submit comes before end. Nothing is logged for the text typed before the field had
        // focus.
        Assert.Equal(["change:B", "change:Bo", "change:Bob", "change:Bo", "change:B", "submit:B", "end:B"], log);
    }

    [Fact]
    public void CharacterLimitCutsTypingAndAssignedText()
    {
        var (f, field, _, _) = NewField(limit: 5);
        field.Focus();
        Type(f, "abcdefgh");
        Assert.Equal("abcde", field.Text);
        field.Text = "Guest12345";
        Assert.Equal("Guest", field.Text);
    }

    [Fact]
    public void CaretMovesWithArrowsAndTypingGoesThere()
    {
        var (f, field, _, _) = NewField();
        // Focus puts the caret at the end, position 2. Left moves it to 1, and "b" goes in there
        // and moves it back to 2. Home then takes it to 0, where Delete removes the "a" after it.
        field.SetTextWithoutNotify("ac");
        field.Focus();
        Type(f, "", Key.Left);
        Type(f, "b");
        Assert.Equal(("abc", 2), (field.Text, field.CaretPosition));
        Type(f, "", Key.Home);
        Type(f, "", Key.Delete);
        Assert.Equal("bc", field.Text);
        var item = f.Engine.UI.CollectDrawList().Single(i => i.Source.Name == "text");
        Assert.Equal(0, item.Caret);
    }

    [Fact]
    public void PressElsewhereLetsGoAndTagsTypedByThePlayerStayPlain()
    {
        var (f, field, placeholder, log) = NewField();
        field.Focus();
        Type(f, "<color=red>x");
        // One white run holding the whole string shows that the typed tag is kept as text and not
        // read as markup.
        Assert.Equal([new TextRun("<color=red>x", Color.White)], field.TextComponent!.Runs);
        // The box spans 100 to 500 across and 100 to 160 down, so this tap falls outside it and
        // ends the edit.
        f.Tap(1500, 900, 1500, 900);
        Assert.False(field.IsFocused);
        Assert.Equal("end:<color=red>x", log[^1]);
        field.Text = "";
        Assert.True(placeholder.Object.ActiveSelf);
        // A caret of -1 means that the item draws none, as opposed to 0, which is a caret before
        // the first character.
        Assert.Equal(-1, f.Engine.UI.CollectDrawList().Single(i => i.Source.Name == "placeholder").Caret);
    }
}
