namespace Folio.Data.Picture;

/// <summary>Whether a list's cells may show the pre-download badge.</summary>
public enum PreloadIconStyle
{
    Invisible = 0,
    Visibled = 1,
}
