namespace Folio.Paint.Props;

/// <summary>A prop button was clicked, or one of its animations ended.</summary>
public delegate void PropClickCallback();
