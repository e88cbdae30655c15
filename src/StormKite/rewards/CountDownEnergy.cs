using StormKite.Platform;
using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Progression;

namespace StormKite.Rewards;

/// <summary>
/// The main menu's energy refill: +10 every 300 s while energy is below 100. The stored stamp is
/// the authority; the label's countdown only shows it.
/// </summary>
public class CountDownEnergy : Behaviour
{
    public const string StampKey = "ENERGY-RESTORE";
    public const int Interval = 300;
    public const int Step = 10;
    /// <summary>Refilling stops here; it is not a cap (95 becomes 105).</summary>
    public const int Threshold = 100;

    /// <summary>The label with the time to the next refill.</summary>
    public ITextLabel countDownText = new TextLabel();

    private Routine? _countdown;

    protected override void Awake() => checkEnergy();

    public void checkEnergy()
    {
        StopRoutine(_countdown);
        _countdown = null;
        var player = DataHolder.Instance.playerData;
        while (true)
        {
            if (player.energy >= Threshold)
            {
                countDownText.visible = false;
                return;
            }
            countDownText.visible = true;
            var a = DatePassHelper.getSecPassed(StampKey);
            if (a == -1)
            {
                DatePassHelper.saveNowToPref(StampKey, DatePassHelper.DateFormat.ddMMyyyyhhmmss);
                a = 0;
            }
            if (a < Interval)
            {
                _countdown = StartRoutine(countDownCor(countDownText, Interval - a, checkEnergy));
                return;
            }
            // One check grants one step, however long the game was closed. The new stamp and the
            // energy it pays are stored as one: a stamp without its energy would lose the step.
            using (DataHolder.saveTogether())
            {
                DatePassHelper.saveNowToPref(StampKey, DatePassHelper.DateFormat.ddMMyyyyhhmmss);
                player.addEnergy(Step);
            }
        }
    }

    /// <summary>Writes every value from <paramref name="start"/> down to 00:00, a second apart.</summary>
    public IEnumerator countDownCor(ITextLabel label, int start, Action? onFinish)
    {
        var n = start;
        while (true)
        {
            label.text = DatePassHelper.splitSecondToString(n);
            if (n <= 0) break;
            yield return Wait.Seconds(1);
            n--;
        }
        onFinish?.Invoke();
    }
}
