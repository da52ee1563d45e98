namespace Folio.Analytics.Recordkit;

/// <summary>The event record of an ad return.</summary>
public sealed class AdReturnEventMeta : AdShownEventMeta
{
}
