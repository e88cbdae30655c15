using System.Globalization;

namespace StormKite;

/// <summary>
/// A fight picked on the command line instead of in the menus: the mode (0 campaign, 1 boss
/// battle, 2 survival) and, for the first two, the map and level ("1-5", or "b1-1" for a boss battle).
/// </summary>
public sealed record FightChoice(byte mode, int map, int level)
{
    /// <summary>The campaign difficulty: 0 Easy, 1 Normal, 2 Hard (boss battles and survival have none).</summary>
    public int difficulty { get; init; }

    /// <summary>Reads "easy", "normal", "hard" or 0, 1, 2.</summary>
    public static bool TryParseDifficulty(string text, out int difficulty)
    {
        difficulty = text.ToLowerInvariant() switch { "easy" or "0" => 0, "normal" or "1" => 1, "hard" or "2" => 2, _ => -1 };
        return difficulty >= 0;
    }

    /// <summary>Reads a mode word ("campaign", "boss", "survival") and a level name; either may be missing.</summary>
    public static bool TryParse(string? modeWord, string? levelName, out FightChoice? choice, out string error)
    {
        choice = null;
        error = "";
        byte? mode = null;
        if (modeWord != null)
        {
            mode = modeWord.ToLowerInvariant() switch
            {
                "campaign" => 0,
                "boss" => 1,
                "survival" => 2,
                _ => null,
            };
            if (mode == null) { error = $"--mode must be campaign, boss or survival, not '{modeWord}'"; return false; }
        }
        int map = 1, level = 1;
        if (levelName != null)
        {
            var name = levelName;
            var boss = name.StartsWith('b') || name.StartsWith('B');
            if (boss) name = name[1..];
            var parts = name.Split('-');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out map)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level)
                || map < 1 || level < 1)
            {
                error = $"--level needs MAP-LEVEL such as 1-5 or b1-1, not '{levelName}'";
                return false;
            }
            if (boss && mode is 0 or 2) { error = $"--level {levelName} is a boss battle, but --mode is {modeWord}"; return false; }
            if (!boss && mode == 1) { error = $"a boss battle is named with a leading b (b{levelName}), not '{levelName}'"; return false; }
            mode ??= boss ? (byte)1 : (byte)0;
        }
        if (mode == null) return true;
        choice = new FightChoice(mode.Value, map, level);
        return true;
    }
}
