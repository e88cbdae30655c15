using StormKite.Engine;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fight;

/// <summary>
/// A headless game on the shipped content with a fight ready to open: the data holder is up,
/// the hero, level and difficulty are chosen as the menus would choose them.
/// </summary>
public sealed class FightWorld : IDisposable
{
    public GameWorld world { get; }
    public GameEngine engine => world.engine;
    public GameManager gm { get; private set; } = null!;
    public FightBot bot { get; }

    public FightWorld(int numHero = 0, string level = "1-1", int difficulty = 0, bool firstFightDone = true, Engine.Storage.IKeyValueStore? store = null)
    {
        world = new GameWorld(store, content: new ContentFiles());
        world.start();
        var parts = level.Split('-');
        FightSession.select(numHero, int.Parse(parts[0]), int.Parse(parts[1]), difficulty, firstFightDone);
        bot = new FightBot(engine);
    }

    public GameManager open() => gm = FightSession.open(engine);

    /// <summary>Runs frames of the fight step until the condition holds (or the seconds run out); true when it held.</summary>
    public bool runUntil(Func<bool> condition, float seconds, bool withBot = false)
    {
        for (var i = 0; i < (int)(seconds / FightSession.Step); i++)
        {
            if (condition()) return true;
            if (withBot) bot.drive();
            engine.Frame(FightSession.Step);
        }
        return condition();
    }

    public void run(float seconds) => runUntil(() => false, seconds);

    /// <summary>
    /// Fells every enemy the moment it comes on, until <paramref name="waiting"/> and the screen
    /// are both empty (or the seconds run out): every kill leaves the screen clear.
    /// </summary>
    public (bool ended, int kills) fellEachAsItComes(List<Enemies> waiting, float seconds)
    {
        var kills = 0;
        var ended = runUntil(() =>
        {
            foreach (var e in gm.enemiesPlaying.Where(e => !e.isDie).ToList())
            {
                e.hit(1_000_000_000);
                kills++;
            }
            return waiting.Count == 0 && gm.enemiesPlaying.Count == 0;
        }, seconds);
        return (ended, kills);
    }

    public void Dispose()
    {
        world.Dispose();
    }
}
