/*
 * Checks ReplayCodec both ways: a sample replay must survive write and read unchanged, and bad
 * input must raise ReplayFormatException with a short message. The bad files are made from a
 * correctly written sample by cutting it or changing bytes, so each differs from a readable file
 * in a known way. No fight is played here; the sample only has to be encodable.
 */
using StormKite.Fight;

namespace StormKite.Tests.Fight.Replay;

/// <summary>The replay file: what goes in comes out, and no file, however bad, does more than say so in one line.</summary>
public class ReplayCodecTests
{
    /// <summary>
    /// The values reach for awkward cases: a negative def, seed words using all 32 bits, two inputs
    /// on the same step, a jump from step 200 to 100000, and an end step later than the last input.
    /// </summary>
    private static ReplayFile sample() => new()
    {
        rulesVersion = 3,
        contentVersion = 7,
        build = "1.2.3+abcdef01",
        stepsPerSecond = 60,
        seed = [1u, 0xDEADBEEFu, 3u, 0xFFFFFFFFu],
        start = new FightStart
        {
            hero = 1, mode = 1, map = 2, level = 9, difficulty = 2, guided = false, watchedVideo = true, powerUpHp = true,
            hp = 12345, atk = 678, def = -1, exp = 99, playerLevel = 40,
            items = [new ReplayItem("ARMOR-TAVR-RED", 10), new ReplayItem("RING-X", 0)],
            skills = [new ReplaySkill("SLASH-SKILL", 4, true), new ReplaySkill("X-SKILL", 0, false)],
        },
        ops = [(0, FightOp.MoveRight), (0, FightOp.AttackDown), (200, FightOp.AttackUp), (100000, FightOp.ContinueRuby)],
        endStep = 100050,
        outcome = new ReplayOutcome { result = 1, stars = 3, timeLeft = 61, kills = 30, heroHp = 5, heroHpMax = 12345, wave = 3, rounds = 0, survivalSeconds = 0 },
    };

    [Fact]
    public void WhatIsWrittenIsReadBack()
    {
        var r = sample();
        var back = ReplayCodec.read(ReplayCodec.write(r));
        // The lists are blanked on both sides and compared on their own below, where xUnit goes
        // item by item; inside the start, equality would depend on how its own Equals treats
        // lists.
        Assert.Equal(r.start with { items = [], skills = [] }, back.start with { items = [], skills = [] });
        Assert.Equal(r.start.items, back.start.items);
        Assert.Equal(r.start.skills, back.start.skills);
        Assert.Equal(r.ops, back.ops);
        Assert.Equal(r.seed, back.seed);
        Assert.Equal((r.rulesVersion, r.contentVersion, r.build, r.stepsPerSecond, r.endStep, r.outcome),
            (back.rulesVersion, back.contentVersion, back.build, back.stepsPerSecond, back.endStep, back.outcome));
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var good = ReplayCodec.write(sample());
        var flipped = (byte[])good.Clone();
        // Flips a single bit in a copy, leaving the good bytes intact for the other cases.
        flipped[40] ^= 0x10;
        var newer = (byte[])good.Clone();
        // Index 4 is the byte right after the four-letter mark and holds the format version.
        // Nothing else is adjusted to match, so the reader must report a newer format before it
        // reports damage.
        newer[4] = 99;
        return new()
        {
            { "empty", [], "not a StormKite replay" },
            { "a picture", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10], "not a StormKite replay" },
            { "only the mark", "SKRP"u8.ToArray(), "cut short" },
            { "cut in half", good[..(good.Length / 2)], "cut short" },
            { "one byte damaged", flipped, "damaged" },
            { "a newer format", newer, "newer format" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileSaysWhatIsWrongInOneLine(string what, byte[] data, string says)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.read(data));
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void EveryCutAndEveryDamagedByteIsToldApartFromAFight()
    {
        var good = ReplayCodec.write(sample());
        // Cuts run from zero bytes up to one short of the whole; the full length is left out
        // because it reads correctly.
        for (var n = 0; n < good.Length; n++)
            Assert.Throws<ReplayFormatException>(() => ReplayCodec.read(good.AsSpan(0, n)));
        for (var i = 0; i < good.Length; i++)
            for (var bit = 0; bit < 8; bit++)
            {
                // A fresh copy for each bit keeps exactly one bit wrong at a time. For byte 4 and
                // bit 3, for example, the mask is 8 and only that bit changes.
                var bad = (byte[])good.Clone();
                bad[i] ^= (byte)(1 << bit);
                // Only the format's own error, never a crash of another kind.
                Assert.Throws<ReplayFormatException>(() => ReplayCodec.read(bad));
            }
    }

    [Fact]
    public void AMissingOrUnreadableFileIsOneLineToo()
    {
        // The new Guid makes the name one that cannot already exist in the temp folder. The
        // message is compared whole, so it must not carry the path.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.load(Path.Combine(Path.GetTempPath(), "no-such-replay-" + Guid.NewGuid())));
        Assert.Equal("no such file", e.Message);
    }
}
