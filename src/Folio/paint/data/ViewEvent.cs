namespace Folio.Paint.Data;

/// <summary>A listener of the action log; it gets each action as it is recorded.</summary>
public delegate void ViewEvent(PaintAction action);
