namespace Folio.Paint.Props;

/// <summary>A tool was tapped but cannot act.</summary>
public delegate void PropViewCallback(PropType type);
