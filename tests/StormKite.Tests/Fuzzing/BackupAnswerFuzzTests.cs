/*
 * Feeds damaged restore answers to BackupDocuments and checks both ways out. A sound answer is the
 * two heroes' documents joined by '&'; the fuzz test spoils one of them or the whole text, then
 * parses and applies it in a fresh world. A BackupFault must leave the heroes as they were, and an
 * accepted answer must pass SaveInvariants. The other test holds one case that is repaired instead
 * of refused.
 */
using CsCheck;
using StormKite.Fuzzing;
using StormKite.Online;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fuzzing;

/// <summary>
/// A restore answer from the server, damaged in any way: it is refused with a reason and changes
/// nothing, or it is two sound records the game applies and plays on.
/// </summary>
public class BackupAnswerFuzzTests
{
    [Fact]
    public void AnyAnswerIsRefusedOrAppliedAsTwoSoundRecords()
    {
        string good;
        using (var world = new GameWorld())
        {
            var h = world.start();
            h.playerData.addGold(250);
            good = BackupDocuments.join(h.steelWarden_playerData, h.ruvarariDiro_playerData);
        }
        // Spoiling one document and leaving the other sound keeps the separator between them, so
        // the damage reaches the reading of that document; the second generator may hit the
        // separator too.
        var answers = ReaderFuzz.Pick(
            (3, Gen.Int[0, 1].SelectMany(side => ReaderFuzz.Documents(good.Split('&')[side]).Select(d => side == 0 ? d + "&" + good.Split('&')[1] : good.Split('&')[0] + "&" + d))),
            (1, ReaderFuzz.Documents(good)));
        ReaderFuzz.Reader(answers, answer =>
        {
            using var world = new GameWorld();
            var h = world.start();
            var before = BackupDocuments.join(h.steelWarden_playerData, h.ruvarariDiro_playerData);
            try
            {
                var (hero0, hero1) = BackupDocuments.parse(answer, h.steelWarden_playerData, h.ruvarariDiro_playerData);
                BackupDocuments.apply(h, hero0, hero1);
            }
            catch (BackupFault)
            {
                // Parse and apply share one try, so this also catches an apply that changes one
                // hero and then refuses.
                if (BackupDocuments.join(h.steelWarden_playerData, h.ruvarariDiro_playerData) != before)
                    throw new InvalidOperationException("a refused answer changed the heroes");
                return;
            }
            SaveInvariants.check(h);
        }, inSuite: 500, print: ReaderFuzz.Show);
    }

    [Fact]
    public void ARestoredSlotNamingAnItemThisComputerLacksIsEmptied()
    {
        // Found by the fuzzer: the backup carries the heroes, not the inventory they wore from.
        using var world = new GameWorld();
        var h = world.start();
        var answer = BackupDocuments.join(h.steelWarden_playerData, h.ruvarariDiro_playerData)
            .Replace("\"ringSlot\":\"RING-TAVR-WHITE|2\"", "\"ringSlot\":\"RING-TAVR-RED|88\"");
        // Replace does nothing when the text is not found, so without this check a changed
        // starting ring would let the test pass on an undamaged answer.
        Assert.Contains("RING-TAVR-RED|88", answer);
        var (hero0, hero1) = BackupDocuments.parse(answer, h.steelWarden_playerData, h.ruvarariDiro_playerData);
        BackupDocuments.apply(h, hero0, hero1);
        Assert.Equal(StormKite.Progression.PlayerData.EmptySlot, h.steelWarden_playerData.ringSlot);
        Assert.NotNull(h.steelWarden_playerData.getItemByType(StormKite.Progression.MainItemType.ARMOR));
    }
}
