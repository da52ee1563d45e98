using Folio.Framework.Log;
using Folio.Remote.Download;
using Folio.Services.Content;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Download;

public sealed class CaptivePortalWatchDogTests : DownloadFixture
{
    private readonly RecordingLog log = new();
    private CaptivePortalWatchDog WatchDog => CaptivePortalWatchDog.Instance;

    public CaptivePortalWatchDogTests(InMemoryContent content)
        : base(content) => QKLog.Init(7, [log]);

    [Theory]
    [InlineData("1", CaptivePortalStatus.OK, false)]
    [InlineData("1\n", CaptivePortalStatus.Unkown, true)]
    [InlineData("<html>login</html>", CaptivePortalStatus.NeedLogin, false)]
    [InlineData("ok", CaptivePortalStatus.Unkown, true)]
    public void The_answer_decides_the_verdict(string answer, CaptivePortalStatus status, bool logged)
    {
        WatchDog.DefaultCheckUrl = Content.Put("check/a.txt", answer);
        WatchDog.CheckNetWork();
        StepUntil(() => WatchDog.Status != CaptivePortalStatus.Unkown || log.Calls.Count > 0, "an answer");

        Assert.Equal(status, WatchDog.Status);
        Assert.Equal(logged, log.Calls.Any(c => c.StartsWith("Fatal 1003 CaptivePortalWatchDog get not right content:", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unexpected_long_body_is_logged_with_its_first_200_characters()
    {
        var body = new string('a', 200) + new string('b', 50);
        WatchDog.HandleRequestContent(body);
        Assert.Contains(new string('a', 200), log.Calls.Single());
        Assert.DoesNotContain("b", log.Calls.Single().Split("meta=")[1].Split("content")[1]);
    }

    [Fact]
    public void An_unreachable_address_is_tried_three_times_then_gives_a_network_error_that_blocks_nothing()
    {
        WatchDog.DefaultCheckUrl = "http://127.0.0.1:1/check";
        Host.FrameStep = 0.02f;
        var start = Folio.Engine.Core.Time.RealtimeSinceStartup;
        WatchDog.CheckNetWork();
        StepUntil(() => WatchDog.Status == CaptivePortalStatus.NetworkError, "the series ended");

        var took = Folio.Engine.Core.Time.RealtimeSinceStartup - start;
        Assert.InRange(took, 4f, 5f);
        var downloader = new QKFileDownloader();
        downloader.SetUrl(Content.Put("files/x.bin", "x"), Des("x.bin"));
        downloader.Start();
        StepUntil(() => downloader.State == DownloaderState.Success, "the download went ahead");
    }

    [Fact]
    public void An_empty_address_sends_nothing_and_never_blocks()
    {
        WatchDog.CheckNetWork();
        Host.Advance(20);
        Assert.Equal(CaptivePortalStatus.Unkown, WatchDog.Status);
    }
}
