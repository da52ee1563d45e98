namespace Folio.Platform.Analytics;

/// <summary>One call made to an analytics stand-in: which SDK, the event, its parameters and when.</summary>
public sealed record AnalyticsCall(string Sdk, string Event, IReadOnlyDictionary<string, string> Parameters, DateTimeOffset Time);
