namespace Folio.Library.Today;

/// <summary>A picture id with its weight in the picture order table, as a tag's pictures are sorted by it.</summary>
public readonly record struct OrderedPicture(string ID, int Weight);
