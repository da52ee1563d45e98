using Folio.Framework.Log;

namespace Folio.Remote.Download;

/// <summary>Fatal codes of the download area.</summary>
public sealed class DownloadErrorDomain : QKErrorDomain
{
    /// <summary>The captive-portal check got an answer that is neither "1" nor a web page.</summary>
    public const int CaptivePortalContent = 1003;

    private DownloadErrorDomain()
    {
    }
}
