namespace Folio.Freecolour.Brush;

/// <summary>The motions of the brush bursts; the motion table knows them by these names.</summary>
public enum CiyMotionName
{
#pragma warning disable SA1300, IDE1006 // the motion table's names
    ciy_brush_0 = 0,
    ciy_brush_0_global1 = 1,
    ciy_brush_2 = 2,
    ciy_brush_3 = 3,
#pragma warning restore SA1300, IDE1006
}
