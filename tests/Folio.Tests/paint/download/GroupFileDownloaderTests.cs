/*
 * Checks how a group download turns the outcomes of its items into one outcome and one progress
 * figure weighted by size. Group wires the three callbacks to the outcomes and progress lists, and
 * each item carries an IdleDownloader that only notes being started or stopped. A test calls
 * StartDownload first, then raises progress, success or failure through Of(item). These calls run
 * the group's handlers directly, so the lists can be read straight afterwards.
 */
using Folio.Paint.Download;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Download;

/// <summary>The group's bookkeeping over downloaders that never touch the network; the tests raise their outcomes.</summary>
public sealed class GroupFileDownloaderTests : LoggingFixture
{
    private readonly List<string> outcomes = [];
    private readonly List<int> progress = [];

    private GroupFileDownloader Group(params DownloadItem[] items)
    {
        var group = new GroupFileDownloader(() => outcomes.Add("success"), m => outcomes.Add("fail " + m), progress.Add);
        foreach (var item in items)
        {
            group.AddItem(item);
        }

        return group;
    }

    /// <summary>
    /// Each item gets a downloader of its own, even when two items share an address.
    /// </summary>
    private static DownloadItem Item(string url, long size, bool required = true) => new(url, new IdleDownloader(url), size, required);

    /// <summary>
    /// The cast holds only for items built by Item.
    /// </summary>
    private static IdleDownloader Of(DownloadItem item) => (IdleDownloader)item.FileDownloader;

    [Fact]
    public void Progress_is_weighted_by_size_and_every_item_starts_loading()
    {
        DownloadItem ink = Item("ink", 100), bundle = Item("outline", 1000);
        var group = Group(ink, bundle);
        group.StartDownload();
        Assert.Equal(DownloadItem.STATUS_LOADING, group.Status);
        Assert.All(new[] { ink, bundle }, i => Assert.True(Of(i).Started && i.Status == DownloadItem.STATUS_LOADING));

        Of(ink).ReportProgress(50);
        Of(bundle).ReportProgress(0);
        Of(bundle).ReportProgress(100);
        Of(ink).ReportProgress(100);

        // Sizes 100 and 1000 make 1100. Half the ink is 50 / 1100, or 4.5, given as 4; the bundle
        // at 0 leaves it there; the whole bundle makes 1050 / 1100, or 95.4, given as 95. The last
        // value may be 99, as adding fractions can end just below 1.
        Assert.Equal([4, 4, 95], progress.Take(3));
        Assert.InRange(progress[3], 99, 100);
        Assert.Equal(100f / 1100, ink.ProgressPercent, 6);
    }

    [Fact]
    public void Items_of_one_address_finish_together_and_the_group_succeeds_once_nothing_loads()
    {
        DownloadItem a = Item("same", 10), b = Item("same", 10), c = Item("other", 10);
        var group = Group(a, b, c);
        group.StartDownload();

        // Only the downloader of a reports, yet b has the same address and is marked as well. c is
        // still loading, so there is no outcome yet.
        Of(a).ReportSuccess();
        Assert.Equal((DownloadItem.STATUS_SUCCESS, DownloadItem.STATUS_SUCCESS), (a.Status, b.Status));
        Assert.Empty(outcomes);

        Of(c).ReportSuccess();
        Assert.Equal(["success"], outcomes);
        Assert.Equal(DownloadItem.STATUS_SUCCESS, group.Status);
        Assert.Empty(group.Items);
        Assert.All(new[] { a, b, c }, i => Assert.True(Of(i).Stopped));
    }

    [Fact]
    public void A_failed_required_item_ends_the_group_at_once_and_stops_the_others()
    {
        DownloadItem ink = Item("ink", 100), bundle = Item("outline", 1000);
        var group = Group(ink, bundle);
        group.StartDownload();

        Of(bundle).ReportFailure("HTTP/1.1 500 Internal Server Error");
        // This arrives after the group has ended. Stopping the item removed its callbacks, so the
        // call reaches nobody and the outcome stays single.
        Of(ink).ReportSuccess();

        Assert.Equal(["fail HTTP/1.1 500 Internal Server Error"], outcomes);
        Assert.Equal(DownloadItem.STATUS_FAILED, group.Status);
        Assert.True(Of(ink).Stopped);
        Assert.Null(Of(ink).successCallbacks);
    }

    [Fact]
    public void An_optional_item_may_fail_while_the_group_succeeds()
    {
        DownloadItem ink = Item("ink", 100), extra = Item("extra", 10, required: false);
        Group(ink, extra).StartDownload();

        Of(extra).ReportFailure("HTTP/1.1 404 Not Found");
        // The optional failure neither fails the group nor completes it while the ink is still
        // loading.
        Assert.Empty(outcomes);
        Of(ink).ReportSuccess();

        Assert.Equal(["success"], outcomes);
        Assert.Equal(DownloadItem.STATUS_FAILED, extra.Status);
    }

    [Fact]
    public void A_failure_its_downloader_retries_does_not_count_and_the_retry_may_succeed()
    {
        var ink = Item("ink", 100);
        Group(ink).StartDownload();

        // Set before the failure is raised, because the group can only ask IsRetrying while it
        // handles that callback. The item keeps loading with its callbacks attached, so the later
        // success still counts.
        Of(ink).Retrying = true;
        Of(ink).ReportFailure("HTTP/1.1 404 Not Found");
        Assert.Equal(DownloadItem.STATUS_LOADING, ink.Status);
        Of(ink).Retrying = false;
        Of(ink).ReportSuccess();

        Assert.Equal(["success"], outcomes);
    }

    [Fact]
    public void A_group_with_nothing_to_fetch_succeeds_at_once()
    {
        var group = Group();
        // With no items there is no callback that could end the group later, so StartDownload has
        // to do it.
        group.StartDownload();

        Assert.Equal(["success"], outcomes);
        Assert.Equal(DownloadItem.STATUS_SUCCESS, group.Status);
    }

    [Fact]
    public void Closing_the_group_ends_it_as_failed_without_an_outcome_unless_it_ended_already()
    {
        var ink = Item("ink", 100);
        var group = Group(ink);
        group.StartDownload();
        group.DestroyDownloadManager();

        Assert.Equal(DownloadItem.STATUS_FAILED, group.Status);
        Assert.True(Of(ink).Stopped);
        Assert.Empty(outcomes);

        var done = Group(Item("x", 1));
        done.StartDownload();
        // The item is fetched before its success is raised, since a group that succeeds empties
        // its Items. Closing it afterwards must not turn the success into a failure.
        Of((DownloadItem)done.Items[0]).ReportSuccess();
        done.DestroyDownloadManager();
        Assert.Equal(DownloadItem.STATUS_SUCCESS, done.Status);
    }

    /// <summary>A downloader whose outcomes the test raises through its callback lists, as the download manager does.</summary>
    private sealed class IdleDownloader(string url) : FileDownloader(url, url, 0, 0, null, null, null)
    {
        public bool Started { get; private set; }

        public bool Stopped { get; private set; }

        public bool Retrying { get; set; }

        public override bool IsRetrying => Retrying;

        public override void DownloadFile() => Started = true;

        /// <summary>
        /// Once the callbacks are removed, the Report methods below find null lists and do nothing.
        /// </summary>
        public override void DestroyDownloadManager()
        {
            Stopped = true;
            removeCallBacks();
        }

        public void ReportProgress(int percent) => downloadProgress?.Invoke(this, percent);

        public void ReportSuccess() => successCallbacks?.Invoke(this);

        public void ReportFailure(string message) => failCallbacks?.Invoke(this, message);
    }
}
