using Folio.Analytics;

namespace Folio.Finish.Panel;

/// <summary>The page that hosts the replay card: the popup of a reopened picture, or the page right after finishing.</summary>
public enum PicturePageKind
{
    SecondaryPopup = FinishImageViewKind.SecondaryPopup,
    FinishImage = FinishImageViewKind.FinishImage,
}
