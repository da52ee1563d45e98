namespace Folio.Paint.Props;

/// <summary>A prop count changed: its origin, the prop, the kind, the count after it and the amount really changed.</summary>
public delegate void PropCountChangedHandler(PropGainAnimation origin, PropType type, PropCountChange change, int total, int delta);
