/*
 * Switches a download queue between starting waiting items and holding them.
 */
namespace Folio.Remote.Download;

public enum QKDownloadQueueState
{
    Working = 0,
    /// <summary>
    /// An item failing now returns to Pending, unreported.
    /// </summary>
    Paused = 1,
}
