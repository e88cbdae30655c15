using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Rewards;

/// <summary>
/// The free openings of the silver, golden and diamond chests: each comes after a countdown
/// that runs in real time, also while the game is closed, because only the stored start counts.
/// The label routines are cosmetic.
/// </summary>
public class ChestCountDown : Behaviour
{
    public const string StampKey = "COUNTDOWN-KEY";
    public const string Caption = "Free after: ";

    /// <summary>The three countdown labels (silver, golden, diamond).</summary>
    public UiText?[] countDowns = new UiText?[3];
    public ChestManager? chestManager;
    public bool[] counting = new bool[3];
    /// <summary>Ten minutes, eight hours and a day.</summary>
    public int[] countDownSec = [600, 28800, 86400];

    private readonly Routine?[] _routines = new Routine?[3];

    /// <summary>The stored key of chest <paramref name="i"/>'s countdown start.</summary>
    public static string stampKey(int i) => StampKey + (i + 1);

    // When it is made and each time it is shown again: a countdown may have ended meanwhile.
    protected override void OnEnable() => checkTime();

    // The routines die with the object; a flag left set would keep the next check from
    // starting the countdown again.
    protected override void OnDisable()
    {
        for (var i = 0; i < counting.Length; i++)
        {
            counting[i] = false;
            _routines[i] = null;
        }
    }

    public void checkTime()
    {
        var inv = DataHolder.Instance.inventory;
        var keys = chestManager?.keyCode ?? ChestManager.defaultKeyCodes;
        for (var i = 0; i < 3; i++)
        {
            if (inv.getAllAttrByCode(keys[i]) > 0) continue;
            if (i == 0 && inv.freeKey[0] == 1) continue;
            var a = DatePassHelper.getSecPassed(stampKey(i));
            if (a == -1)
            {
                DatePassHelper.saveNowToPref(stampKey(i), DatePassHelper.DateFormat.ddMMyyyyhhmmss);
                a = 0;
            }
            if (a > countDownSec[i])
            {
                inv.addFreeKey(i, 1);
                set(i, "");
            }
            else if (!counting[i] && IsActiveAndEnabled)
                _routines[i] = StartRoutine(countDownCor(i, countDownSec[i] - a));
        }
    }

    public IEnumerator countDownCor1(int start) => countDownCor(0, start);
    public IEnumerator countDownCor2(int start) => countDownCor(1, start);
    public IEnumerator countDownCor3(int start) => countDownCor(2, start);

    private IEnumerator countDownCor(int i, int s)
    {
        counting[i] = true;
        set(i, Caption + DatePassHelper.splitSecondToString(Math.Max(0, s)));
        while (s > 0)
        {
            yield return Wait.Seconds(1);
            s--;
            set(i, Caption + DatePassHelper.splitSecondToString(s));
        }
        DataHolder.Instance.inventory.addFreeKey(i, 1);
        counting[i] = false;
        _routines[i] = null;
        chestManager?.setUI();
        GameServices.Current.badges.refreshAccessories();
    }

    private void set(int i, string text)
    {
        if (i < countDowns.Length && countDowns[i] is { } label) label.Text = text;
    }
}
