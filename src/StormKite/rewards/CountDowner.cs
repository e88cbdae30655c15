/*
 * Runs a countdown as a routine that writes the seconds left, formatted by DatePassHelper, before
 * each one-second wait.
 */
using StormKite.Platform;
using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;

namespace StormKite.Rewards;

/// <summary>A countdown label that raises <see cref="onFinish"/> at 00:00; screens start it.</summary>
public class CountDowner : Behaviour
{
    public bool counting;
    public ITextLabel labelTime = new TextLabel();
    public int coolDown;
    public event Action? onFinish;

    public IEnumerator countDownCor(int start)
    {
        var n = start;
        while (true)
        {
            labelTime.text = DatePassHelper.splitSecondToString(n);
            // The test follows the write, so a start of 0 shows 00:00 and finishes without
            // waiting, while 3 takes three waits.
            if (n <= 0) break;
            yield return Wait.Seconds(1);
            n--;
        }
        onFinish?.Invoke();
    }
}
