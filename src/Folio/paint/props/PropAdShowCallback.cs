namespace Folio.Paint.Props;

/// <summary>A tool starts a rewarded ad for itself.</summary>
public delegate void PropAdShowCallback(PropType type);
