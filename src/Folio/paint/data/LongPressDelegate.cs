namespace Folio.Paint.Data;

/// <summary>A listener of long-press selection; it gets the pen of the long-pressed piece.</summary>
public delegate void LongPressDelegate(PenProgress pen);
