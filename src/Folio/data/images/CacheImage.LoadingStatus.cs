namespace Folio.Data.Images;

public sealed partial class CacheImage
{
    /// <summary>Where a cached image's load stands.</summary>
    public enum LoadingStatus
    {
        NotStart = 0,
        Loading = 1,
        FinishWithSuccess = 2,
        FinishWithFail = 3,
    }
}
