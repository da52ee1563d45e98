namespace Folio.Paint.Props;

/// <summary>Runs once a frame while the prop panel exists.</summary>
public delegate void PropPanelUpdateHandler();
