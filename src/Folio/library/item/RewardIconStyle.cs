namespace Folio.Library.Item;

/// <summary>Where a reward picture's ad badge sits.</summary>
public enum RewardIconStyle
{
    Invisible = 0,
    VisibleLeft = 1,
    VisibleRight = 2,
}
