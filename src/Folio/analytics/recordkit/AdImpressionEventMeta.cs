namespace Folio.Analytics.Recordkit;

/// <summary>The event record of an ad impression.</summary>
public sealed class AdImpressionEventMeta : AdShownEventMeta
{
}
