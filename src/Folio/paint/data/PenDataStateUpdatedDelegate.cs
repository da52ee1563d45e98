namespace Folio.Paint.Data;

/// <summary>A listener of pen selection; it gets the newly selected pen.</summary>
public delegate void PenDataStateUpdatedDelegate(PenProgress pen);
