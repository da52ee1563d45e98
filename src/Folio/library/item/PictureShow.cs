namespace Folio.Library.Item;

/// <summary>Told when a cell has just shown its picture.</summary>
public delegate void PictureShow(PictureItem item);
