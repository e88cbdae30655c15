using CsCheck;
using StormKite.Fight;
using StormKite.Fuzzing;

namespace StormKite.Tests.Fuzzing;

/// <summary>
/// A replay file damaged in any way, with its checksum broken or made to match again (so the
/// damage reaches the reader behind it): refused in one line, or read into a replay this game
/// can play, which writes back into a file that reads the same.
/// </summary>
public class ReplayFileFuzzTests
{
    private static readonly byte[] Good = ReplayCodec.write(new ReplayFile
    {
        rulesVersion = 3, contentVersion = 7, build = "1.2.3+abcdef01", stepsPerSecond = 60, seed = [1u, 0xDEADBEEFu, 3u, 0xFFFFFFFFu],
        start = new FightStart
        {
            hero = 1, mode = 1, map = 2, level = 9, difficulty = 2, watchedVideo = true, hp = 12345, atk = 678, def = 5, exp = 99, playerLevel = 40,
            items = [new ReplayItem("ARMOR-TAVR-RED", 10)], skills = [new ReplaySkill("SLASH-SKILL", 4, true)],
        },
        ops = [(0, FightOp.MoveRight), (0, FightOp.AttackDown), (200, FightOp.AttackUp), (900, FightOp.ContinueRuby)],
        endStep = 1000,
        outcome = new ReplayOutcome { result = 1, stars = 3, timeLeft = 61, kills = 30, heroHp = 5, heroHpMax = 12345, wave = 3 },
    });

    /// <summary>The bytes with their last four made the checksum of the rest again.</summary>
    private static byte[] resealed(byte[] bytes)
    {
        if (bytes.Length < 4) return bytes;
        var crc = Crc32.of(bytes.AsSpan(0, bytes.Length - 4));
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.Length - 4), crc);
        return bytes;
    }

    [Fact]
    public void AnyDamageToAReplayIsRefusedInOneLineOrReadsAsAPlayableReplay() =>
        ReaderFuzz.Reader(
            ReaderFuzz.Pick((1, ReaderFuzz.Files(Good)), (3, ReaderFuzz.Files(Good).Select(resealed))),
            check, inSuite: 3000, print: b => Convert.ToHexString(b), threads: -1);

    private static void check(byte[] bytes)
    {
        ReplayFile r;
        try
        {
            r = ReplayCodec.read(bytes);
        }
        catch (ReplayFormatException e)
        {
            if (e.Message.Length == 0 || e.Message.Any(char.IsControl)) throw new InvalidOperationException("a refusal on more than one line: " + e.Message);
            return;
        }
        var s = r.start;
        if (r.stepsPerSecond is not (50 or 60) || s.hero > 1 || s.mode > 2 || s.difficulty > 2 || r.seed.All(v => v == 0))
            throw new InvalidOperationException("read a replay no fight can have");
        if (r.ops.Count > 0 && r.endStep < r.ops[^1].step) throw new InvalidOperationException("read a replay that ends before its input");
        var again = ReplayCodec.read(ReplayCodec.write(r));
        if (again.endStep != r.endStep || !again.ops.SequenceEqual(r.ops) || again.start.items.Count != s.items.Count)
            throw new InvalidOperationException("a replay read does not write back into the same replay");
    }
}
