using System.Collections.Concurrent;
using Folio.Engine.Core;

namespace Folio.Analytics;

/// <summary>
/// The common user parameters that belong to a feature (prop counts, survey answers, the jigsaw count, …): the
/// app shell installs a source for each under its name, and every event-service record reads them from there. A
/// parameter without a source is left out. Sources are read on any thread that logs.
/// </summary>
public static class CommonUserParamSources
{
    private static readonly EngineLocal<ConcurrentDictionary<string, Func<object?>>> sources = new(static () => new(StringComparer.Ordinal));

    public static void Install(string name, Func<object?> read) => sources.Value[name] = read;

    /// <summary>Sets the parameter from its source, if it has one.</summary>
    internal static void Read(Dictionary<string, object?> param, string name)
    {
        if (sources.Value.TryGetValue(name, out var read))
        {
            param[name] = read();
        }
    }
}
