namespace Folio.Flow.Preload;

/// <summary>When the pre-download guide may show: after leaving a painting, or after a badge tap.</summary>
public enum PreloadGuideOccasion
{
    PictureExit = 0,
    PreloadButtonClick = 1,
}
