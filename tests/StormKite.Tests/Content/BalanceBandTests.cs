using StormKite.ContentGen;

namespace StormKite.Tests.Content;

/// <summary>
/// A few fights of the balance report played again: each must still end in its difficulty's
/// band, so a change to the fight rules, the bot or the content that bends the curve shows here
/// at once instead of at the next full sweep (content/BalanceReport.md has them all).
/// </summary>
public class BalanceBandTests
{
    [Theory]
    // level, difficulty (boss battles: the band they are held to), hero, seed
    [InlineData("1-1", 0, 1, 8)]    // a fresh hero's first level
    [InlineData("1-8", 1, 1, 8)]
    [InlineData("2-12", 2, 1, 7)]
    [InlineData("b1-10", 2, 0, 8)]  // map 1's last boss battle
    public void ASampledFightEndsInItsBand(string code, int band, int hero, int seed)
    {
        var boss = code.StartsWith('b');
        var c = new SweepCase(boss ? SweepKind.Boss : SweepKind.Campaign, code, boss ? 0 : band, hero, seed, Sweep.curveHero(code, boss ? 0 : band)[hero]);
        var r = Sweep.play(RepoRoot.find(), c);
        var (lo, hi) = Targets.bands[band];
        Assert.True(r.won, $"{code} {c.diff} hero {hero} seed {seed}: {r.verdict}, HP left {r.hp:0.00} ({c.loadout})");
        Assert.True(Targets.inBand(r.hp, band), $"{code} hero {hero} seed {seed}: HP left {r.hp:0.00}, band {lo:0.00}–{hi:0.00} ({c.loadout})");
    }
}
