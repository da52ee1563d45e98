using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.SaveLoop;

/// <summary>
/// <c>Folio.SaveLoop DATA [--expect store=value ...] [--rounds N] [--plain-writes]</c>. Checks what the stores of DATA
/// hold against the values an earlier run confirmed ("check ok", or one "check torn|lost store: why" line per
/// fault), then saves round after round, printing "saved store value" once each save has returned, until it is
/// killed or N rounds are done (0: check only). <c>--plain-writes</c> turns the atomic saves into plain overwrites,
/// for the check that shows they matter. The engine's log goes to standard error. A save the app could not write
/// (a full disk) is logged by the app and printed as the value the store still holds where the save path tells.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (LoopOptions.Parse(args) is not { } options)
        {
            Console.Error.WriteLine(LoopOptions.Usage);
            return 2;
        }

        if (options.PlainWrites)
        {
            AppContext.SetSwitch(AtomicFile.WriteInPlaceSwitch, true);
        }

        using var host = new HeadlessHost(options.DataFolder);

        // The engine's log (from its start on) goes to standard error, where a test counts what it said.
        EngineLog.MessageReceivedThreaded += (message, _, type) => Console.Error.WriteLine($"log {type}: {message}");
        var stores = new SavedStores(host);
        var faults = stores.Check(options.Expected);
        Console.WriteLine(faults.Count == 0 ? "check ok" : string.Join('\n', faults.Select(f => "check " + f)));
        var first = stores.LastRound + 1;
        for (var round = first; options.Rounds is not { } rounds || round < first + rounds; round++)
        {
            foreach (var store in stores.All)
            {
                Console.WriteLine($"saved {store.Name} {store.Save(round)}");
            }
        }

        return 0;
    }
}
