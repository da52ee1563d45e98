namespace Folio.App.List;

/// <summary>Direction of a paged list's drag or move, by the content's axis position.</summary>
public enum MoveDirection
{
    Default = 0,
    DecreasingPosition = 1,
    IncreasingPosition = 2,
}
