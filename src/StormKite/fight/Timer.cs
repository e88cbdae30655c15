/*
 * Counts the campaign fight down once a second and raises its warnings on the way to the loss.
 * startTimeCountDown resets the state and schedules timeCountDown, which rewrites the text, starts
 * the short-time look at 30, shows timeOut at 15 and reports the loss at 0. endTimeCountDown stops
 * the ticks but keeps timeCount, so the time left can still be read afterwards. _gamemanager must
 * be set before the first tick, since each tick reads it.
 */
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>The campaign's 3-minute countdown; at 0 the fight is lost.</summary>
public sealed class Timer : Behaviour
{
    public const int timeStart = 180;
    public int timeCount;
    public Color lengthTime = Color.Hex("#FFFFFF"), shortTime = Color.Hex("#FF4040");
    /// <summary>
    /// Armed by startTimeCountDown and dropped by the first tick at 30 or below (setColor) and at
    /// 15 or below (imgTimeOutActive), so each warning fires once per countdown.
    /// </summary>
    public bool setColor, imgTimeOutActive;
    public UiText? txtTime;
    public int minute, seconds;
    /// <summary>The time text blinks (short time).</summary>
    public bool blinking;
    public GameManager _gamemanager = null!;
    public SceneObject? timeOut;
    public bool running => IsInvoking(timeCountDown);
    /// <summary>The time text's blinking, found on (or given to) the text's object.</summary>
    public StateAnimator? _animator;
    public const string BlinkState = "timeBlink";

    protected override void Start() => findAnimator();

    private StateAnimator? findAnimator()
    {
        // Looked up on demand, so a countdown started before Start still gets its animator;
        // without txtTime there is none.
        if (_animator != null || txtTime == null) return _animator;
        _animator = txtTime.Object.GetComponent<StateAnimator>();
        if (_animator == null)
        {
            // Twice a second the short time dims and comes back, so the eye goes to it.
            _animator = txtTime.Object.AddComponent<StateAnimator>();
            _animator.ApplyAlpha = true;
            _animator.AddState(new AnimatorState(BlinkState, 0.5f, loop: true)
                .Key(AnimatorProperty.Alpha, 0f, 1f, Ease.EaseInOut)
                .Key(AnimatorProperty.Alpha, 0.25f, 0.3f, Ease.EaseInOut)
                .Key(AnimatorProperty.Alpha, 0.5f, 1f));
        }
        return _animator;
    }

    private void setBlinking(bool on)
    {
        blinking = on;
        var anim = findAnimator();
        // An animator already on the text may lack this state; blinking is then set but nothing
        // plays.
        if (anim == null || anim.FindState(BlinkState) == null) return;
        if (on) anim.Play(BlinkState);
        else anim.Stop();
    }

    /// <summary>Minutes, ": ", seconds, with no leading zeros (125 s reads "2: 5").</summary>
    public static string format(int s) => s / 60 + ": " + s % 60;

    public void startTimeCountDown() => startTimeCountDown(timeStart);

    public void startTimeCountDown(int _isTime)
    {
        timeCount = _isTime;
        setColor = imgTimeOutActive = true;
        timeOut?.SetActive(false);
        if (txtTime != null)
        {
            txtTime.Color = lengthTime;
            txtTime.Text = format(timeCount);
        }
        setBlinking(false);
        // A restart drops the old schedule first, so timeCount doesn't fall by two a second.
        CancelInvoke(timeCountDown);
        InvokeRepeating(timeCountDown, 1f, 1f);
    }

    public void endTimeCountDown()
    {
        setBlinking(false);
        CancelInvoke(timeCountDown);
    }

    public int getTimeRemaining() => timeCount;

    public void timeCountDown()
    {
        timeCount--;
        if (timeCount <= 30)
        {
            if (setColor)
            {
                if (txtTime != null) txtTime.Color = shortTime;
                setBlinking(true);
                setColor = false;
                _gamemanager.soundBgHeroDyingOutControl();
            }
            if (timeCount <= 15 && imgTimeOutActive)
            {
                imgTimeOutActive = false;
                timeOut?.SetActive(true);
            }
        }
        seconds = timeCount % 60;
        minute = timeCount / 60;
        if (txtTime != null) txtTime.Text = minute + ": " + seconds;
        // Repeats on each tick from 15 down, so enemies that join later are hit too; looping over
        // a copy lets the list change meanwhile.
        if (!_gamemanager.tutorialDone && timeCount <= 15)
        {
            // The guided fight is always won: from 15 s on, everything on screen is swept away.
            foreach (var e in _gamemanager.enemiesPlaying.ToList()) e.hit(100000);
        }
        if (timeCount <= 0)
        {
            // The ticks stop before the loss is reported, so one countdown loses the fight only
            // once.
            endTimeCountDown();
            _gamemanager.gameLose();
        }
    }
}
