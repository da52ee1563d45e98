namespace Folio.App.List;

/// <summary>What a paged list's per-frame step does.</summary>
public enum MoveStatus
{
    Default = 0,
    Drag = 1,
    MoveNextPageCalculate = 2,
    Calculate = 3,
    Swipe = 4,
    Gradient = 5,
    SettleDown = 6,
}
