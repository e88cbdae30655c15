using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The name entry of the first start; an empty field takes the drawn "Guest" name.</summary>
public sealed class EnterYourName : PopupsBase
{
    public UiText? placeHolderTxt;
    public UiInputField? inputField;
    public string randomName = "";

    protected override void Awake()
    {
        // Five digits, each 0 to 8 (the upper bound is exclusive).
        var r = Engine.Random;
        randomName = "Guest" + string.Concat(Enumerable.Range(0, 5).Select(_ => r.Range(0, 9)));
        if (placeHolderTxt != null) placeHolderTxt.Text = randomName;
        inputField?.OnSubmit.AddListener(_ => onOK());
    }

    private bool _focusPending;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Typing goes straight into the field and Enter confirms, so no mouse is needed here.
        // The field wakes with the popup, so it takes the keyboard on the popup's first frame.
        _focusPending = true;
    }

    protected override void Update()
    {
        if (!_focusPending) return;
        _focusPending = false;
        inputField?.Focus();
    }

    public void onOK()
    {
        var typed = inputField?.Text.Trim() ?? "";
        DataHolder.Instance.playerData.setName(typed.Length == 0 ? randomName : typed);
        onClose();
    }
}
