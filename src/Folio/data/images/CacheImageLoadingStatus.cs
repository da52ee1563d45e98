namespace Folio.Data.Images;

/// <summary>Where a cached image's load stands.</summary>
public enum CacheImageLoadingStatus
{
    NotStart = 0,
    Loading = 1,
    FinishWithSuccess = 2,
    FinishWithFail = 3,
}
