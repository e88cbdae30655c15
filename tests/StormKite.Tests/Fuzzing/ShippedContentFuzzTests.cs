using CsCheck;
using StormKite.Fuzzing;
using StormKite.Progression;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fuzzing;

/// <summary>
/// Every shipped file, random, torn, flipped or wrong in its values: the start either goes
/// through or stops with the one clear failure that names the file, never anything else.
/// </summary>
public sealed class ShippedContentFuzzTests : IDisposable
{
    private readonly ShippedContentCheckTests.ContentCopy _copy = new();

    public void Dispose() => _copy.Dispose();

    [Fact]
    public void AnyDamageToAShippedFileIsNamedOrTakenNeverACrash()
    {
        var paths = _copy.paths().Order(StringComparer.Ordinal).ToArray();
        var originals = paths.ToDictionary(p => p, _copy.read);
        var damaged = Gen.Int[0, paths.Length - 1].SelectMany(i => ReaderFuzz.Documents(originals[paths[i]]).Select(t => (path: paths[i], text: t)));
        ReaderFuzz.Reader(damaged, d =>
        {
            try
            {
                _copy.write(d.path, d.text);
                startOn(d.path);
            }
            finally
            {
                _copy.write(d.path, originals[d.path]);
            }
        }, inSuite: 300, print: d => $"{d.path}: {ReaderFuzz.Show(d.text)}");
    }

    /// <summary>Inputs the fuzzer once found failing, shrunk, kept so they stay fixed.</summary>
    public static TheoryData<string, string> Found() => new()
    {
        // The reader's message quoted the broken text, line break and all: two lines, not one.
        { "Fighters/EnemyTemplates", "{\"list\": falsu\n  }" },
        // A first run set up the missions by walking the shipped list, and stopped at the gap.
        { "GameData/MissionData", "{\"missions\":[{\"code\":\"KILL-MONS\"},null]}" },
        { "GameData/TutorialData", "{\"tutorials\":[{\"type\":0},null]}" },
        { "GameData/AchievementData", "{\"achievements\":null}" },
        { "GameData/Event/GrownGiftDefine", "{\"growGifts\":[null,{\"level\":9}]}" },
        // The check of the open slots took the shipped count as its floor, above the limit.
        { "GameData/Inventory", "{\"maxSlotMainItem\":52,\"currentOpenSlotAttrition\":99}" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void ACaseTheFuzzerFoundStaysFixed(string path, string text)
    {
        _copy.write(path, text);
        startOn(path);
    }

    private void startOn(string path)
    {
        using var world = new GameWorld(content: _copy.content());
        try
        {
            world.start();
        }
        catch (ShippedContentException e) when (e.Message.Contains(Path.GetFileName(path) + ".json") && !e.Message.Any(char.IsControl))
        {
            // The one failure a broken shipped file may cause: one line that names it.
        }
    }
}
