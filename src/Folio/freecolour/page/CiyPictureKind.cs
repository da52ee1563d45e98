using Folio.Freecolour.Brush;
using Folio.Paint.Open;

namespace Folio.Freecolour.Page;

/// <summary>What free colouring brings to painting: the renderer that draws a finished picture again, and the brush motions.</summary>
public static class CiyPictureKind
{
    public static PictureKind Parts { get; } = new()
    {
        FinishedTexture = static () => CIYRender.instance,
        Motions = CiyPaintEffect.GetAllMotionNames,
    };
}
