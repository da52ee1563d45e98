namespace Folio.Window.Tests.Support;

/// <summary>How a window run is set up: the build it runs, the data it starts from and its environment.</summary>
public sealed record RunSetup
{
    /// <summary>The build of the tested configuration, from an empty data folder.</summary>
    public static readonly RunSetup Default = new();

    /// <summary>The Debug build (debug setting on, as `dotnet run` starts it), from an empty data folder.</summary>
    public static readonly RunSetup DebugBuild = new() { UsesDebugBuild = true };

    /// <summary>The simulated ad kit fills no ad: no interstitial takes a play's taps, no launch splash of a third start covers a page.</summary>
    public static readonly IReadOnlyDictionary<string, string> NoAdFills = new Dictionary<string, string> { ["FOLIO_AD_KIT_FILL"] = "false" };

    public bool UsesDebugBuild { get; init; }

    /// <summary>
    /// Starts from a copy of a prepared data folder (consent given, the day's gift claimed) instead of an empty one,
    /// for a road that does not begin at the first start.
    /// </summary>
    public bool Prepared { get; init; }

    /// <summary>Environment variables for the desktop's process (the simulated ad kit's answers, say).</summary>
    public IReadOnlyDictionary<string, string>? Environment { get; init; }

    /// <summary>The same, with no ad filled.</summary>
    public RunSetup WithoutAds => this with { Environment = NoAdFills };

    /// <summary>The same, from a prepared data folder.</summary>
    public RunSetup FromPrepared => this with { Prepared = true };
}
