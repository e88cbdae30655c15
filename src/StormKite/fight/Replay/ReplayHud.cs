using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>
/// What a watched replay shows over the fight: the "Replay" mark with the fight's name, the
/// speed and pause buttons, how far it has played, and at its end how it came out. Keys: Space
/// (or P) pauses and plays on, 1, 2 and 4 set the speed, Escape leaves. While paused the host
/// runs no fight step; it hands the keys and taps to <see cref="whilePaused"/> instead.
/// </summary>
public sealed class ReplayHud : Behaviour
{
    public GameManager _gameManager = null!;
    public UiText? title, endTitle, endLine, endMatch;
    public (int speed, UiImage image)[] speedButtons = [];
    public UiImage? progress;
    public UiText? pauseLabel;
    public SceneObject? endPanel;
    public LoadingHelper? loading;
    private bool _leaving;

    protected override void Update()
    {
        if (_gameManager.playback is not { } playback) return;
        keys(Engine.Input);
        if (progress != null) progress.FillAmount = playback.progress;
        refresh();
        if (playback.done && endPanel is { ActiveSelf: false }) showEnd(playback);
    }

    /// <summary>The watching keys, read from this frame's input.</summary>
    private void keys(InputState input)
    {
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.P)) togglePause();
        if (input.GetKeyDown(Key.D1)) setSpeed(1);
        if (input.GetKeyDown(Key.D2)) setSpeed(2);
        if (input.GetKeyDown(Key.D4)) setSpeed(4);
        if (input.BackPressed) leave();
    }

    /// <summary>
    /// Called by the host each frame the replay holds still (no fight step runs): the keys and a
    /// tap on one of the replay's own buttons still work.
    /// </summary>
    public static void whilePaused(Engine.GameEngine engine)
    {
        if (engine.Scenes.FindObjectOfType<ReplayHud>() is not { } hud) return;
        var input = engine.Input;
        hud.keys(input);
        foreach (var p in input.Pointers)
        {
            if (p.Phase != PointerPhase.Began) continue;
            // The tap may land on a button's caption: the button is the nearest one above it.
            for (var o = engine.UI.HitTest(p.ScreenPosition); o != null; o = o.Transform.Parent?.Object)
                if (o.GetComponent<UiButton>() is { } button)
                {
                    if (o.Name.StartsWith("btnReplay", StringComparison.Ordinal)) button.OnClick.Invoke();
                    break;
                }
        }
        hud.refresh();
    }

    public void togglePause() => FightReplays.paused = !FightReplays.paused && !(_gameManager.playback?.done ?? false);

    public void setSpeed(int speed)
    {
        FightReplays.speed = speed;
        FightReplays.paused = false;
    }

    private void refresh()
    {
        foreach (var (speed, image) in speedButtons)
            image.Tint = speed == FightReplays.speed ? StormKite.Engine.Color.White : new StormKite.Engine.Color(120, 120, 140);
        if (pauseLabel != null) pauseLabel.Text = FightReplays.paused ? "Play" : "Pause";
    }

    private void showEnd(ReplayPlayback playback)
    {
        FightReplays.paused = false;
        FightReplays.speed = 1;
        endPanel?.SetActive(true);
        var o = playback.outcome ?? playback.replay.outcome;
        if (endTitle != null) endTitle.Text = o.result switch { 1 => "Replay over: a win", 2 => "Replay over: a defeat", _ => "Replay over" };
        if (endLine != null) endLine.Text = describe(playback.replay.start, o);
        if (endMatch != null) endMatch.Text = playback.matches ? "The same result as the fight recorded" : "Not the result the fight recorded: " + describe(playback.replay.start, playback.replay.outcome);
    }

    /// <summary>The outcome in words, as the result screen would put it.</summary>
    public static string describe(FightStart st, ReplayOutcome o) => st.mode switch
    {
        2 => $"{o.rounds} rounds, {Timer.format(o.survivalSeconds)} survived, {o.kills} kills",
        1 => $"{o.stars} stars, {o.kills} kills, {(o.heroHpMax > 0 ? 100 * o.heroHp / o.heroHpMax : 0)}% health left",
        _ => o.result == 0 ? $"{o.kills} kills" : $"{o.stars} stars, {Timer.format(o.timeLeft)} left, {o.kills} kills",
    };

    /// <summary>Plays the same replay again from its start.</summary>
    public void again()
    {
        if (_leaving || _gameManager.playback is not { } playback) return;
        _leaving = true;
        var replay = playback.replay;
        FightReplays.endWatch();
        FightReplays.beginWatch(replay);
        go(GameScenes.GamePlay);
    }

    /// <summary>Leaves the replay for the main menu; the selection the menus had comes back.</summary>
    public void leave()
    {
        if (_leaving) return;
        _leaving = true;
        FightReplays.endWatch();
        go(GameScenes.MainMenu);
    }

    private void go(string scene)
    {
        Time.TimeScale = 1f;
        if (loading != null) LoadingScreen.Show(loading, scene);
        else Engine.Scenes.LoadAsync(scene);
    }
}
