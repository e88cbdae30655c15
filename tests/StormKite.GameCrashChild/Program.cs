using StormKite;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.GameCrashChild;
using StormKite.Platform;
using StormKite.Progression;

// Plays a whole first run and fight on a real save and is killed at one exact write: the first
// run's set-up, hero 0 wins 1-1 with the bot (the payout and its records), then hero 1 gains
// gold. The crash test reopens the save and checks that nothing was torn.
//
// usage: StormKite.GameCrashChild <data folder> <content folder> <kill at write, 0 for never>
if (args.Length != 3 || !long.TryParse(args[2], out var killAt))
{
    Console.Error.WriteLine("usage: StormKite.GameCrashChild <data folder> <content folder> <kill at write, 0 for never>");
    return 2;
}

var output = Console.Out;
var clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0));
using var file = SqliteStore.Open(Path.Combine(args[0], "save.db"), clock, new MemoryLog());
file.SnapshotAtClose = false;
var store = new KillingStore(file, killAt, output);
var engine = new GameEngine(new EngineOptions { Seed = 7, Clock = clock, Log = new MemoryLog() });
GameServices.Install(GameServices.forEngine(engine, store, new LibraryContent(new ContentLibrary(args[1])), devMode: false));
engine.CreateObject("DataHolder").AddComponent<DataHolder>();
engine.Frame(0.02f);
output.WriteLine($"phase firstrun {store.writes}");

FightSession.select(0, 1, 1, 0, firstFightDone: true);
var gm = FightSession.open(engine);
var outcome = FightSession.play(engine, gm, new FightBot(engine));
output.WriteLine($"phase fight {store.writes} {outcome.line()}");

GameSave.numHero = 1;
DataHolder.Instance.setDataHero();
DataHolder.Instance.playerData.addGold(123);
output.WriteLine($"phase hero1 {store.writes}");
output.WriteLine($"gold {DataHolder.Instance.steelWarden_playerData.gold}");
GameServices.Reset();
return 0;
