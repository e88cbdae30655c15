using System.Globalization;
using StormKite.Platform;

namespace StormKite.Fight;

/// <summary>
/// The replays the game keeps in the data folder, beside the save (<c>replays/</c>): for each
/// level and difficulty the player's best fight (<c>best-1-5-d0.skreplay</c>, <c>best-survival.skreplay</c>),
/// and the last 20 fights of any kind (<c>last/000123.skreplay</c>, the oldest going first).
/// A disk that refuses a write costs that replay only, with one line in the log.
/// </summary>
public static class ReplayShelf
{
    public const int LastKept = 20;
    public const string FolderName = "replays";
    public const string Extension = ".skreplay";

    /// <summary>The shelf's folder in the data folder; null when the game keeps nothing on disk.</summary>
    public static string? folder => GameServices.IsInstalled && GameServices.Current.dataFolder is { } d ? Path.Combine(d, FolderName) : null;

    /// <summary>The file of the best fight of a level ("1-5", "b1-1", "survival") at a difficulty.</summary>
    public static string bestName(FightStart st) => st.mode == 2 ? "best-survival" + Extension : $"best-{st.levelName}-d{st.difficulty}{Extension}";

    /// <summary>
    /// Keeps a finished fight: among the last ones (in <paramref name="slot"/> when given: the same
    /// fight again after a continue), and as the best of its level when it beats the one kept.
    /// Returns the slot it took.
    /// </summary>
    public static int? keep(ReplayFile replay, int? slot = null)
    {
        if (folder is not { } dir) return slot;
        try
        {
            var last = Path.Combine(dir, "last");
            Directory.CreateDirectory(last);
            var bytes = ReplayCodec.write(replay);
            var numbers = Directory.GetFiles(last, "*" + Extension).Select(f => Path.GetFileNameWithoutExtension(f))
                .Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1).Where(v => v >= 0).OrderBy(v => v).ToList();
            var next = slot ?? (numbers.Count > 0 ? numbers[^1] + 1 : 1);
            write(Path.Combine(last, next.ToString("D6", CultureInfo.InvariantCulture) + Extension), bytes);
            if (!numbers.Contains(next)) numbers.Add(next);
            numbers.Sort();
            foreach (var old in numbers.Take(Math.Max(0, numbers.Count - LastKept)))
                File.Delete(Path.Combine(last, old.ToString("D6", CultureInfo.InvariantCulture) + Extension));
            var best = Path.Combine(dir, bestName(replay.start));
            if (!replay.start.guided && beats(replay, tryLoad(best))) write(best, bytes);
            return next;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameServices.Current.log.Warn("replay not kept: " + e.Message);
            return slot;
        }
    }

    /// <summary>The best fight kept for a level at a difficulty, or null (none, or not readable).</summary>
    public static ReplayFile? best(FightStart level) => folder is { } dir ? tryLoad(Path.Combine(dir, bestName(level))) : null;

    /// <summary>The newest of the last fights kept, or null.</summary>
    public static ReplayFile? newest()
    {
        if (folder is not { } dir || !Directory.Exists(Path.Combine(dir, "last"))) return null;
        var file = Directory.GetFiles(Path.Combine(dir, "last"), "*" + Extension).OrderBy(f => f, StringComparer.Ordinal).LastOrDefault();
        return file != null ? tryLoad(file) : null;
    }

    /// <summary>True when <paramref name="r"/> is a better fight than <paramref name="kept"/>: a win over none, then more time left (campaign), more stars and health (boss battles), longer (survival).</summary>
    public static bool beats(ReplayFile r, ReplayFile? kept)
    {
        var o = r.outcome;
        if (r.start.mode == 2) return kept == null || o.survivalSeconds > kept.outcome.survivalSeconds;
        if (o.result != 1) return false;
        if (kept == null || kept.outcome.result != 1) return true;
        var k = kept.outcome;
        return r.start.mode == 1
            ? (o.stars, hpShare(o)) .CompareTo((k.stars, hpShare(k))) > 0
            : o.timeLeft > k.timeLeft;
    }

    private static double hpShare(ReplayOutcome o) => o.heroHpMax > 0 ? o.heroHp / (double)o.heroHpMax : 0;

    private static ReplayFile? tryLoad(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayCodec.load(path);
        }
        catch (ReplayFormatException e)
        {
            GameServices.Current.log.Warn($"replay {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    // Written whole beside the target, then moved over it: a crash leaves the old file or the new, never half of one.
    private static void write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
