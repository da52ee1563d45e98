using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Paint.Open;

/// <summary>
/// The kinds of picture that bring their own parts (free colouring, jigsaws), installed by the app shell; every other
/// kind is a painting. Each engine keeps its own.
/// </summary>
public static class PictureKinds
{
    private static readonly EngineLocal<Dictionary<PictureMeta.PaintType, PictureKind>> Installed = new(static () => []);

    public static void Install(PictureMeta.PaintType kind, PictureKind parts) => Installed.Value[kind] = parts;

    public static PictureKind Of(PictureMeta.PaintType kind) => Installed.Value.GetValueOrDefault(kind) ?? PictureKind.Painting;

    public static PictureKind Of(PictureMeta picture) => Of(picture.GetPaintType());
}
