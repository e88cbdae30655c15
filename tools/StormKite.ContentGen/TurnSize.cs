namespace StormKite.ContentGen;

/// <summary>
/// Turn sizes the wave machinery always brings on in full. In a turn of five or six, one enemy
/// comes only as a top-up after a kill made while another enemy still stands, and the screen-clear
/// brings a single one; a hero who fells every enemy before the next arrives (a strong hero on an
/// early level does) would wait for the last one until the timer runs out. Seven and more bring
/// two at once on a clear, so a top-up always follows.
/// </summary>
internal static class TurnSize
{
    /// <summary>True when a turn of <paramref name="n"/> enemies is brought on whatever order the kills come in.</summary>
    public static bool safe(int n) => n is not (5 or 6);

    /// <summary>Copies of two groups, the total moved off five or six by changing the larger group.</summary>
    public static (int a, int b) fit(int a, int b)
    {
        var n = a + b;
        if (safe(n)) return (a, b);
        var delta = n == 5 ? -1 : 1;
        return a >= b ? (a + delta, b) : (a, b + delta);
    }
}
