using Folio.Engine.Net;
using Folio.Remote.Download;
using Folio.Services.Content;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Download;

public sealed class QKDownloadQueueTests(InMemoryContent content) : DownloadFixture(content)
{
    private readonly QKDownloadQueue queue = new();
    private readonly List<string> events = [];

    private string Name(QKDownloaderInterface d) => Path.GetFileName(d.Des);

    private void Listen()
    {
        queue.oneItemSuccess += (_, d) => events.Add("ok " + Name(d));
        queue.oneItemFail += (_, d, m) => events.Add($"fail {Name(d)} {m}");
        queue.queueFinished += (_, finished) => events.Add("finished " + string.Join(",", finished.Select(Name)));
    }

    private QKFileDownloader Item(string name, List<string>? own = null)
    {
        var downloader = new QKFileDownloader();
        downloader.SetUrl(Content.Put("q/" + name, Bytes(2000)), Des(name));
        if (own is not null)
        {
            downloader.failCallbacks += (d, m) => own.Add($"{Name(d)} {m}");
        }

        return downloader;
    }

    private string States() => string.Join(" ", queue.GetWorkingQueue().Select(d => $"{Name(d)}:{d.State}"));

    private void UntilFinished(int count = 1) =>
        StepUntil(() => events.Count(e => e.StartsWith("finished", StringComparison.Ordinal)) >= count, "the queue finished");

    [Fact]
    public void Nothing_runs_before_resume_then_the_newest_run_first_within_the_limit()
    {
        Content.Faults.Set("/q/", new ContentFault.Delay(TimeSpan.FromMilliseconds(300)));
        Listen();
        queue.Add(Item("a"));
        queue.Add(Item("b"));
        queue.Add(Item("c"));
        Host.Step(3);
        Assert.Equal("c:Pending b:Pending a:Pending", States());

        queue.Resume();
        Assert.Equal("c:Ongoing b:Ongoing a:Pending", States());
        UntilFinished();

        Assert.Equal("a", Name(queue.GetFinishQueue()[^1]));
        Assert.Equal(["a", "b", "c"], FilesLeft());
        Assert.Equal(4, events.Count);
        Assert.StartsWith("finished ", events[^1]);
    }

    [Fact]
    public void Resuming_an_empty_queue_finishes_at_once()
    {
        Listen();
        queue.Resume();
        Assert.Equal(["finished "], events);
    }

    [Fact]
    public void One_item_per_url_and_a_repeated_url_moves_its_item_to_the_front()
    {
        Content.Faults.Set("/q/", new ContentFault.Delay(TimeSpan.FromMilliseconds(200)));
        queue.SetMaxConcurrent(1);
        queue.Add(Item("a"));
        queue.Add(Item("b"));
        var again = new QKFileDownloader();
        again.SetUrl(Content.Url("q/a"), Des("other"));
        queue.Add(again);
        Assert.Equal("a:Pending b:Pending", States());

        queue.Resume();
        Assert.Equal("a:Ongoing b:Pending", States());
        queue.Add(again);
        Assert.Equal("a:Ongoing b:Pending", States());
    }

    [Fact]
    public void A_failed_item_comes_back_when_its_url_is_added_again()
    {
        var item = Item("f");
        Content.Faults.Set("/q/f", new ContentFault.Status(503));
        Listen();
        queue.Add(item);
        queue.Resume();
        UntilFinished();
        Assert.Equal(["fail f HTTP/1.1 503 Service Unavailable", "finished f"], events);
        Assert.Equal(DownloaderState.Fail, item.State);

        Content.Faults.Clear();
        queue.Add(Item("f"));
        Assert.Same(item, queue.GetWorkingQueue().Single());
        UntilFinished(2);

        Assert.Equal("ok f", events[2]);
        Assert.Same(item, queue.GetFinishQueue().Single());
    }

    [Fact]
    public void A_succeeded_url_is_not_downloaded_again_unless_its_file_is_gone()
    {
        var item = Item("s");
        Listen();
        queue.Add(item);
        queue.Resume();
        UntilFinished();

        queue.Add(Item("s"));
        Host.Step(5);
        Assert.Equal(["ok s", "finished s"], events);

        File.Delete(item.Des);
        queue.Add(Item("s"));
        UntilFinished(2);
        Assert.Equal(["ok s", "finished s", "ok s", "finished s"], events);
        Assert.True(File.Exists(item.Des));
    }

    [Fact]
    public void Pause_aborts_running_items_without_queue_events_and_resume_runs_them_again()
    {
        var own = new List<string>();
        Content.Faults.Set("/q/", new ContentFault.Stall(500));
        Listen();
        queue.Add(Item("a", own));
        queue.Add(Item("b", own));
        queue.Resume();
        Host.Step(5);

        queue.Pause();
        StepUntil(() => own.Count == 2, "both reported their abort");
        Assert.Equal(["a " + WebRequest.AbortedText, "b " + WebRequest.AbortedText], own.Order());
        Assert.Equal("b:Pending a:Pending", States());
        Assert.Empty(events);

        Content.Faults.Clear();
        queue.Resume();
        UntilFinished();
        Assert.Equal(["a", "b"], FilesLeft());
    }

    [Fact]
    public void Items_refused_by_the_gate_inside_their_start_do_not_break_the_walk()
    {
        Content.Faults.Set("/check/", new ContentFault.Portal());
        var watchDog = CaptivePortalWatchDog.Instance;
        watchDog.DefaultCheckUrl = Content.Put("check/answer.txt", "1");
        watchDog.CheckNetWork();
        StepUntil(() => watchDog.Status == CaptivePortalStatus.NeedLogin, "the portal was seen");
        Listen();
        foreach (var name in new[] { "a", "b", "c" })
        {
            queue.Add(Item(name));
        }

        queue.Resume();

        Assert.Empty(queue.GetWorkingQueue());
        Assert.Equal(3, events.Count(e => e.EndsWith(QKDownloadManager.CaptivePortalText, StringComparison.Ordinal)));
        Assert.Contains("finished c,b,a", events);
    }
}
