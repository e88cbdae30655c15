/*
 * Binds one header object to the player model, with the object's name as the key. Awake finds the
 * text and image and builds the handlers, OnEnable and OnDisable add them to and take them from
 * CounterFather's six lists, and a change announced there runs them. Each handler checks the name
 * first, so a counter may subscribe to everything and still write only its own value.
 */
using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// One value of the header, chosen by the name of its object ("Gold", "Ruby", "Energy", "Skip",
/// "hp", "atk", "def", "nameinbg", "ExpSlider", "Exp"). It follows the changes while active and
/// catches up when it becomes active again.
/// </summary>
public sealed class Counter : Behaviour
{
    public UiText? text;
    public UiImage? slider;

    private Action[] _handlers = [];

    protected override void Awake()
    {
        text ??= Object.GetComponent<UiText>();
        slider ??= Object.GetComponent<UiImage>();
        // The order is a contract: OnEnable and OnDisable pick handlers by index, 0 for gold up to
        // 5 for the name. A new handler needs the same index in this list, in the Add and in the
        // Remove.
        _handlers = [onChangeGold, onChangeRuby, onChangeEnergy, onChangeSkip, onChangePlayerStat, onChangePlayerName];
    }

    /// <summary>
    /// Fills the value at the start even when OnEnable skipped its refresh on frame 0. The name
    /// line needs no call of its own, because onChangePlayerStat writes it too.
    /// </summary>
    protected override void Start()
    {
        if (Object.Name == "Gold") onChangeGold();
        else if (Object.Name == "Ruby") onChangeRuby();
        else
        {
            onChangeSkip();
            onChangePlayerStat();
            onChangeEnergy();
        }
    }

    /// <summary>
    /// Needs the handlers that Awake builds, as the array is empty until then.
    /// </summary>
    protected override void OnEnable()
    {
        CounterFather.onChangeGold.Add(_handlers[0]);
        CounterFather.onChangeRuby.Add(_handlers[1]);
        CounterFather.onChangeEnergy.Add(_handlers[2]);
        CounterFather.onChangeSkip.Add(_handlers[3]);
        CounterFather.onChangePlayerStat.Add(_handlers[4]);
        CounterFather.onChangePlayerName.Add(_handlers[5]);
        // Whatever changed while this counter was off shows now.
        if (Time.FrameCount > 0) refreshAll();
    }

    protected override void OnDisable()
    {
        CounterFather.onChangeGold.Remove(_handlers[0]);
        CounterFather.onChangeRuby.Remove(_handlers[1]);
        CounterFather.onChangeEnergy.Remove(_handlers[2]);
        CounterFather.onChangeSkip.Remove(_handlers[3]);
        CounterFather.onChangePlayerStat.Remove(_handlers[4]);
        CounterFather.onChangePlayerName.Remove(_handlers[5]);
    }

    /// <summary>
    /// Null while no DataHolder exists; the handlers then leave the text and bar as they are.
    /// </summary>
    private static PlayerData? player => DataHolder.TryInstance?.playerData;

    private void refreshAll()
    {
        onChangeGold();
        onChangeRuby();
        onChangeEnergy();
        onChangeSkip();
        onChangePlayerStat();
    }

    public void onChangeGold()
    {
        if (Object.Name == "Gold" && player is { } p) show(CustomInt.toString(p.gold));
    }

    public void onChangeRuby()
    {
        if (Object.Name == "Ruby" && player is { } p) show(CustomInt.toString(p.ruby));
    }

    public void onChangeEnergy()
    {
        if (Object.Name == "Energy" && player is { } p) show(dec(p.energy));
    }

    public void onChangeSkip()
    {
        if (Object.Name == "Skip" && player is { } p) show(dec(p.skip));
    }

    public void onChangePlayerStat()
    {
        if (player is not { } p) return;
        switch (Object.Name)
        {
            case "hp": show(dec(p.hp)); break;
            case "atk": show(dec(p.atk)); break;
            case "def": show(dec(p.def)); break;
            case "nameinbg": show(nameLine(p)); break;
            // At the top level the bar is simply full and the experience fraction is not asked
            // for.
            case "ExpSlider": if (slider != null) slider.FillAmount = p.isTopLevel() ? 1f : p.getExpFloat(); break;
            case "Exp": show(p.isTopLevel() ? PlayerData.TopLevelBar : p.getExpPercent() + "%"); break;
        }
    }

    public void onChangePlayerName()
    {
        if (Object.Name == "nameinbg" && player is { } p) show(nameLine(p));
    }

    /// <summary>
    /// Levels are stored from 0 and shown from 1, so a stored level of 4 reads "Lv:5".
    /// </summary>
    public static string nameLine(PlayerData p) => "Lv:" + (p.level + 1) + " " + p.name;

    private static string dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void show(string s)
    {
        if (text != null) text.Text = s;
    }
}
