using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>The campaign's 3-minute countdown; at 0 the fight is lost.</summary>
public sealed class Timer : Behaviour
{
    public const int timeStart = 180;
    public int timeCount;
    public Color lengthTime = Color.Hex("#FFFFFF"), shortTime = Color.Hex("#FF4040");
    public bool setColor, imgTimeOutActive;
    public UiText? txtTime;
    public int minute, seconds;
    /// <summary>The time text blinks (short time).</summary>
    public bool blinking;
    public GameManager _gamemanager = null!;
    public SceneObject? timeOut;
    public bool running => IsInvoking(timeCountDown);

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
        blinking = false;
        CancelInvoke(timeCountDown);
        InvokeRepeating(timeCountDown, 1f, 1f);
    }

    public void endTimeCountDown()
    {
        blinking = false;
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
                blinking = true;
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
        if (!_gamemanager.tutorialDone && timeCount <= 15)
        {
            // The guided fight is always won: from 15 s on, everything on screen is swept away.
            foreach (var e in _gamemanager.enemiesPlaying.ToList()) e.hit(100000);
        }
        if (timeCount <= 0)
        {
            endTimeCountDown();
            _gamemanager.gameLose();
        }
    }
}
