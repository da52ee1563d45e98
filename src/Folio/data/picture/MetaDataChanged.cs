namespace Folio.Data.Picture;

/// <summary>A change of a bound picture's data: its kind and the change's extra object.</summary>
public delegate void MetaDataChanged(DataChangeEnum change, object? extra);
