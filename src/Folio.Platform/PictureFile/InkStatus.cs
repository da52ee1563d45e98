namespace Folio.Platform.PictureFile;

/// <summary>Status codes of the picture-file library.</summary>
public static class InkStatus
{
    public const int Success = 1;
    public const int CannotOpen = 0;
    public const int CheckFailed = -1;
    public const int VersionTooOld = -2;
    public const int VersionTooNew = -3;
}
