namespace Folio.Remote.Download;

/// <summary>The name kept for a downloader that retries its failures; it has no state or operation of its own.</summary>
public sealed class QKFailRetryDownloader
{
}
