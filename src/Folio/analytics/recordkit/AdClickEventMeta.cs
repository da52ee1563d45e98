namespace Folio.Analytics.Recordkit;

/// <summary>The event record of an ad click.</summary>
public sealed class AdClickEventMeta : AdShownEventMeta
{
}
