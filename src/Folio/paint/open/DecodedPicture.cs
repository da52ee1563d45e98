using Folio.Paint.Decode;

namespace Folio.Paint.Open;

/// <summary>A request and what the loading page decoded for it: what a painting page is opened from.</summary>
public readonly record struct DecodedPicture(PaintInfoBase Request, IResource? Content);
