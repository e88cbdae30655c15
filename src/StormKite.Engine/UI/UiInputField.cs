using StormKite.Engine.Input;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// A one-line text entry (the player's name on first start). A click gives it the keyboard;
/// typed characters, Backspace, Delete, Left, Right, Home and End edit it; Enter submits and lets
/// go; Ctrl+V pastes the clipboard's first line; Escape or a press elsewhere lets go. The shown label never reads colour tags, so a typed
/// "&lt;color=...&gt;" stays plain text.
/// </summary>
public sealed class UiInputField : Behaviour, IPointerClickHandler
{
    private string _text = "";
    private int _caret;

    /// <summary>The label that shows the text.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>The label shown while the text is empty.</summary>
    public UiText? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Runs when the field lets go of the keyboard, however that happened.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the new text on every edit.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>The text; setting it cuts it to the limit, puts the caret at the end and raises the change handlers.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Where typing goes, 0..Text.Length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool IsFocused => Engine.UI.Focused == this;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiControls.GroupsAllow(Object);

    /// <summary>Sets the text without raising the change handlers.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives this field the keyboard.</summary>
    public void Focus()
    {
        if (IsInteractable) Engine.UI.Focus(this);
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        if (ReferenceEquals(Engine.UI.FocusedRaw, this)) Engine.UI.Focus(null);
    }

    protected internal override void LateUpdate() => Refresh();

    internal void OnFocusChanged(bool focused)
    {
        if (focused) _caret = _text.Length;
        else OnEndEdit.Invoke(_text);
    }

    internal void ProcessKeys(InputState input)
    {
        if (!IsInteractable)
        {
            Engine.UI.Focus(null);
            return;
        }
        foreach (char ch in input.Text)
        {
            if (ch == '\b') Backspace();
            else if (ch == '\r' || ch == '\n') { Submit(); return; }
            else if (!char.IsControl(ch)) Insert(ch);
        }
        if (input.GetKeyDown(Key.V) && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))) Paste(Engine.Clipboard.GetText());
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) Edit(_text.Remove(_caret, 1), _caret);
        if (input.GetKeyDown(Key.Left)) CaretPosition--;
        if (input.GetKeyDown(Key.Right)) CaretPosition++;
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _text.Length;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) Submit();
        else if (input.GetKeyDown(Key.Escape)) Engine.UI.Focus(null);
    }

    private void Insert(char ch)
    {
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        Edit(_text.Insert(_caret, ch.ToString()), _caret + 1);
    }

    /// <summary>Inserts text at the caret as if typed: its first line only, without control characters, up to the limit.</summary>
    public void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var line = text.Split('\n', '\r')[0];
        var clean = new string(line.Where(c => !char.IsControl(c)).ToArray());
        if (CharacterLimit > 0) clean = clean[..Math.Min(clean.Length, Math.Max(0, CharacterLimit - _text.Length))];
        if (clean.Length == 0) return;
        Edit(_text.Insert(_caret, clean), _caret + clean.Length);
    }

    private void Backspace()
    {
        if (_caret > 0) Edit(_text.Remove(_caret - 1, 1), _caret - 1);
    }

    private void Submit()
    {
        Submitted?.Invoke(_text);
        OnSubmit.Invoke(_text);
        Engine.UI.Focus(null);
    }

    private void Edit(string text, int caret)
    {
        _text = text;
        _caret = Math.Clamp(caret, 0, _text.Length);
        Refresh();
        ValueChanged?.Invoke(_text);
        OnValueChanged.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != _text;
        _text = value;
        _caret = _text.Length;
        Refresh();
        if (!changed || !notify) return;
        ValueChanged?.Invoke(_text);
        OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
        }
        Placeholder?.Object.SetActive(_text.Length == 0);
    }
}
