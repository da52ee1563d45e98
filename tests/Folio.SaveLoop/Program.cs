using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.SaveLoop;

/// <summary>
/// <c>Folio.SaveLoop DATA [--expect store=value ...] [--rounds N] [--plain-writes]</c>. Checks what the stores of DATA
/// hold against the values an earlier run confirmed ("check ok", or one "check torn|lost store: why" line per
/// fault), then saves round after round, printing "saved store value" once each save has returned, until it is
/// killed or N rounds are done (0: check only). <c>--plain-writes</c> turns the atomic saves into plain overwrites,
/// for the check that shows they matter.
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
