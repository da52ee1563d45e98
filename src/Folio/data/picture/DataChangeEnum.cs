namespace Folio.Data.Picture;

/// <summary>What changed in a picture model, as its listeners are told.</summary>
public enum DataChangeEnum
{
    PaintingPngSaveFinished = 0,
    PaintStatusChange = 1,
    RestartPaint = 2,
    RemoveWatermark = 3,
    PreloadStatusChange = 4,
}
