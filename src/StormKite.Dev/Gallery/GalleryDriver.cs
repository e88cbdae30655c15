using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Gallery;

/// <summary>
/// Brings a running game to one gallery state, a step between frames, as a player would: it
/// waits for the first screen, lays the fixture on the save, then clicks and presses its way to
/// the state and lets the screen settle. Called before each frame by whoever runs the frames
/// (the headless runner, or the host's gallery loop), so both see the same game.
/// </summary>
public sealed class GalleryDriver
{
    /// <summary>Frames a state is given to settle (popups slide in over some 20).</summary>
    public const int SettleFrames = 90;

    private const int MaxWait = 900;

    private readonly GameEngine _engine;
    private readonly GalleryState _state;
    private IEnumerator<int>? _steps;
    private int _wait;

    public GalleryDriver(GameEngine engine, GalleryState state)
    {
        _engine = engine;
        _state = state;
    }

    /// <summary>The state is reached and settled: its screen may be checked and pictured.</summary>
    public bool Ready { get; private set; }

    /// <summary>Why the state could not be reached, or null.</summary>
    public string? Failure { get; private set; }

    public GameEngine engine => _engine;

    public UIController ui => UIController.instance ?? throw new InvalidOperationException("the main menu is not up");

    public DataHolder holder => DataHolder.Instance;

    public string scene => _engine.Scenes.Active.Name;

    /// <summary>Advances the drive by one frame; call before each frame until it returns false.</summary>
    public bool Step()
    {
        if (Ready || Failure != null) return false;
        if (_wait > 0) { _wait--; return true; }
        try
        {
            _steps ??= Whole().GetEnumerator();
            if (_steps.MoveNext()) _wait = Math.Max(0, _steps.Current - 1);
            else Ready = true;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or GalleryStepException)
        {
            Failure = e.Message;
        }
        return !Ready && Failure == null;
    }

    private IEnumerable<int> Whole()
    {
        foreach (var w in Until(() => scene == GameScenes.SelectCharacter && DataHolder.Instance?.playerData != null, "the hero selection"))
            yield return w;
        _state.fixture.apply(holder);
        yield return 2;
        foreach (var w in _state.drive(this)) yield return w;
        yield return SettleFrames;
    }

    /// <summary>Frames until <paramref name="condition"/> holds; the state fails after a long wait.</summary>
    public IEnumerable<int> Until(Func<bool> condition, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i >= MaxWait) throw new GalleryStepException("never reached " + what);
            yield return 1;
        }
    }

    /// <summary>From hero selection to the main menu (the fixture's hero), waiting for it to come up.</summary>
    public IEnumerable<int> ToMenu()
    {
        Click("btnPlay");
        foreach (var w in Until(() => scene == GameScenes.MainMenu && UIController.instance != null, "the main menu")) yield return w;
        yield return 30;
    }

    /// <summary>Clicks the middle of a named node this frame, as a pointer would.</summary>
    public void Click(string name)
    {
        if (!_engine.UI.Click(name)) throw new GalleryStepException("nothing to click named " + name);
    }

    /// <summary>Taps a key this frame.</summary>
    public void Tap(Key key) => _engine.Input.TapKey(key);

    /// <summary>Frames of Tab until the named control has the focus.</summary>
    public IEnumerable<int> TabTo(string name)
    {
        for (var i = 0; FocusedName() != name; i++)
        {
            if (i > 80) throw new GalleryStepException("Tab never reached " + name);
            Tap(Key.Tab);
            yield return 2;
        }
    }

    private string? FocusedName() => _engine.Scenes.FindObjectOfType<MenuNavigator>()?.focused?.Object.Name;
}

/// <summary>A gallery state could not be reached the way it is driven.</summary>
public sealed class GalleryStepException(string message) : Exception(message);
