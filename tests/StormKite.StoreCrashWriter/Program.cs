using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.StoreCrashWriter;

// Writes self-checking values into a store as fast as it can until it is killed, printing
// "ack <key> <sequence>" after each set has returned. The durability test kills it at random
// moments and checks that every acknowledged value is still there, whole.
//
// usage: StormKite.StoreCrashWriter <store path> <seed>
if (args.Length != 2 || !int.TryParse(args[1], out var seed))
{
    Console.Error.WriteLine("usage: StormKite.StoreCrashWriter <store path> <seed>");
    return 2;
}

using var store = SqliteStore.Open(args[0], new SystemClock(), new ConsoleLog());
if (store.RecoveryNotice != null)
{
    Console.WriteLine("recovered " + store.RecoveryNotice);
}

// Carry on from what is stored, so sequences only grow across kills.
var intNext = new int[SelfCheckingValues.IntKeys];
var textNext = new int[SelfCheckingValues.StringKeys];
for (var k = 0; k < intNext.Length; k++)
    intNext[k] = Math.Max(0, SelfCheckingValues.DecodeInt(k, store.GetInt(SelfCheckingValues.IntKey(k)))) + 1;
for (var k = 0; k < textNext.Length; k++)
    textNext[k] = Math.Max(0, SelfCheckingValues.DecodeString(k, store.GetString(SelfCheckingValues.StringKey(k)))) + 1;

var random = new Random(seed);
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
while (true)
{
    if (random.Next(2) == 0)
    {
        var k = random.Next(SelfCheckingValues.IntKeys);
        var sequence = intNext[k]++;
        store.SetInt(SelfCheckingValues.IntKey(k), SelfCheckingValues.EncodeInt(k, sequence));
        output.WriteLine($"ack {SelfCheckingValues.IntKey(k)} {sequence}");
    }
    else
    {
        var k = random.Next(SelfCheckingValues.StringKeys);
        var sequence = textNext[k]++;
        store.SetString(SelfCheckingValues.StringKey(k), SelfCheckingValues.EncodeString(k, sequence));
        output.WriteLine($"ack {SelfCheckingValues.StringKey(k)} {sequence}");
    }
    output.Flush();
}
