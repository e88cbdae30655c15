using System.Collections;
using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Platform;

namespace StormKite.Rewards;

/// <summary>
/// The one place that writes, reads and compares the wall-clock stamps of the real-time
/// features. Stamps are local time as text, so timers run on while the game is closed.
/// </summary>
public class DatePassHelper : Behaviour
{
    public enum DateFormat { ddMMyyyy = 0, ddMMyyyyhhmmss = 1, hhmmss = 2 }

    /// <summary>The most recently created helper object.</summary>
    public static DatePassHelper? ins { get => GameState.TryCurrent?.datePassHelper; private set => GameState.Current.datePassHelper = value; }

    /// <summary>The text pattern of each format; the names put the day first, the patterns the month.</summary>
    public static readonly IReadOnlyDictionary<DateFormat, string> DateFormatString = new Dictionary<DateFormat, string>
    {
        [DateFormat.ddMMyyyy] = "MM/dd/yyyy",
        [DateFormat.ddMMyyyyhhmmss] = "MM/dd/yyyy HH:mm:ss",
        [DateFormat.hhmmss] = "HH:mm:ss",
    };

    private static GameServices services => GameServices.Current;

    protected override void Awake() => ins = this;

    public static string format(DateTime time, DateFormat f) => time.ToString(DateFormatString[f], CultureInfo.InvariantCulture);

    public static string getNowString(DateFormat f) => format(services.clock.Now, f);

    public static string getDateStringFromPref(string code) => services.store.GetString(code);

    public static void saveNowToPref(string code, DateFormat f) => services.store.SetString(code, getNowString(f));

    public static void saveNowToPref(string code, DateFormat f, int adjustSec) =>
        services.store.SetString(code, format(services.clock.Now.AddSeconds(-adjustSec), f));

    public static bool comparePrefWithNow(string code, DateFormat f) => getDateStringFromPref(code) == getNowString(f);

    /// <summary>The stamp under <paramref name="code"/>; on text that does not parse, logs and gives now.</summary>
    public static DateTime getDateTimeFromPref(string code, DateFormat f)
    {
        var text = getDateStringFromPref(code);
        try
        {
            return DateTime.ParseExact(text, DateFormatString[f], CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            services.log.Warn($"Stamp {code} '{text}': {e.Message}");
            return services.clock.Now;
        }
    }

    /// <summary>Whole seconds since the stamp; -1 (and nothing written) when there is none.</summary>
    public static int getSecPassed(string code)
    {
        if (getDateStringFromPref(code).Length == 0) return -1;
        return (int)(services.clock.Now - getDateTimeFromPref(code, DateFormat.ddMMyyyyhhmmss)).TotalSeconds;
    }

    public static int getMinutePassed(string code) => passed(code, DateFormat.ddMMyyyyhhmmss, t => t.TotalMinutes);

    public static int getHourPassed(string code) => passed(code, DateFormat.ddMMyyyyhhmmss, t => t.TotalHours);

    public static int getDayPassed(string code) => passed(code, DateFormat.ddMMyyyy, t => t.TotalDays);

    private static int passed(string code, DateFormat f, Func<TimeSpan, double> unit)
    {
        if (getDateStringFromPref(code).Length == 0)
        {
            saveNowToPref(code, f);
            return 0;
        }
        return (int)unit(services.clock.Now - getDateTimeFromPref(code, f));
    }

    /// <summary>
    /// Runs <paramref name="onTrue"/> unless the stamp equals now in the format (any difference
    /// counts, also a clock set back); then stores now when asked.
    /// </summary>
    public static void processIfNewDay(string code, DateFormat f, Action? onTrue, Action? onFalse, bool overWriteDate)
    {
        var stored = getDateStringFromPref(code);
        if (stored.Length > 0 && stored == getNowString(f))
        {
            onFalse?.Invoke();
            return;
        }
        onTrue?.Invoke();
        if (overWriteDate) saveNowToPref(code, f);
    }

    /// <summary>MM:SS below an hour, HH:MM:SS from an hour on (hours are not capped).</summary>
    public static string splitSecondToString(int value)
    {
        var hours = value / 3600;
        var rest = value % 3600;
        var text = two(rest / 60) + ":" + two(rest % 60);
        return value < 3600 ? text : two(hours) + ":" + text;
    }

    private static string two(int v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs the second counter on a helper object of the scene, creating one when there is none.</summary>
    public static void startCountDownSec(int start, int end, Action<int>? onUpdate, Action? onFnish)
    {
        var engine = services.engine ?? throw new InvalidOperationException("No engine is running.");
        var helper = engine.Scenes.FindObjectOfType<DatePassHelper>()
            ?? engine.CreateObject("DatePassHelper").AddComponent<DatePassHelper>();
        helper.callCountDownSec(start, end, onUpdate, onFnish);
    }

    public void callCountDownSec(int start, int end, Action<int>? onUpdate, Action? onFinish) =>
        StartRoutine(countDownSec(start, end, onUpdate, onFinish));

    /// <summary>Counts down a second at a time; ends only when it meets <paramref name="end"/>.</summary>
    public IEnumerator countDownSec(int start, int end, Action<int>? onUpdate, Action? onFinish)
    {
        var n = start;
        while (n != end)
        {
            yield return Wait.Seconds(1);
            n--;
            onUpdate?.Invoke(n);
        }
        onFinish?.Invoke();
    }
}
