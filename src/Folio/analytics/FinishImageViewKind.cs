namespace Folio.Analytics;

/// <summary>Which completion view reports: the picture popup opened again later, or the page right after finishing.</summary>
public enum FinishImageViewKind
{
    SecondaryPopup = 0,
    FinishImage = 1,
}
