using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Regions;

/// <summary>One final piece: its pen, its index within the pen, its area and what the picture file stores of it.</summary>
internal sealed record RegionPiece(int Pen, int Index, int Area, InkPiece Ink);
