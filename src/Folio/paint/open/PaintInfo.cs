using Folio.Data.Picture;

namespace Folio.Paint.Open;

/// <summary>The request of a number-colouring picture.</summary>
public sealed class PaintInfo(PictureMeta pictureMeta, ItemSource itemSource) : PaintInfoBase(pictureMeta, itemSource)
{
    public override void OnReStartPaint()
    {
    }
}
