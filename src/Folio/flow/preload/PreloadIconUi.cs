namespace Folio.Flow.Preload;

/// <summary>The look of the pre-download badge ("ink_pre_dl_ui").</summary>
public enum PreloadIconUi
{
    GrayCloud = 1,
    WhiteCloud = 2,
    BlackCloud = 3,
}
