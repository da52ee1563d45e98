using Folio.Data.Images;
using Folio.Engine.Net;
using Folio.Framework.Csv;
using Folio.Remote.Download;
using Folio.Services.Content;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Download;

public sealed class QKDownloadManagerTests(InMemoryContent content) : DownloadFixture(content)
{
    private readonly List<string> reports = [];
    private readonly List<int> progress = [];

    private T Watch<T>(T downloader, string url, string des) where T : QKDownloaderBase
    {
        downloader.SetUrl(url, des);
        downloader.successCallbacks += d => reports.Add("success " + File.Exists(d.Des));
        downloader.failCallbacks += (_, message) => reports.Add("fail " + message);
        downloader.downloadProgress += (_, p) => progress.Add(p);
        return downloader;
    }

    private void Finish(QKDownloaderBase downloader) =>
        StepUntil(() => downloader.State is DownloaderState.Success or DownloaderState.Fail, "the download ended");

    private static string RangedTemp(QKDownloaderInterface d) => d.Des + "." + QKCSVUtil.MD5EncryptString(d.Url);

    [Fact]
    public void A_file_download_puts_the_whole_file_in_place_only_on_success_and_leaves_no_temporary_file()
    {
        var body = Bytes(300_000);
        var downloader = Watch(new QKFileDownloader(), Content.Put("files/a.bin", body), Des("a.bin"));
        downloader.Start();
        downloader.Start();
        Assert.Equal(DownloaderState.Ongoing, downloader.State);
        Assert.False(File.Exists(downloader.Des));
        Finish(downloader);

        Assert.Equal(["success True"], reports);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
        Assert.Equal(["a.bin"], FilesLeft());
        Assert.NotEmpty(progress);
        Assert.Equal(progress.Order(), progress);
        Assert.Empty(QKDownloadManager.Instance.OngoingTable);
    }

    // The raw fraction is written every frame of a resumable download: a debug line, never a warning on standard error.
    [Fact]
    public void The_raw_progress_of_a_download_is_logged_at_the_plain_level()
    {
        var downloader = Watch(new QKResumableDownloader(), Content.Put("files/logged.bin", Bytes(200_000)), Des("logged.bin"));
        downloader.Start();
        Finish(downloader);

        var lines = EngineEntries.Entries.Where(static e => e.Message.Contains("request.downloadProgress", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, static e => Assert.Equal(Folio.Engine.Core.LogType.Log, e.Type));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_http_error_fails_with_the_status_line_and_leaves_nothing(int status)
    {
        var url = Content.Put("files/err.bin", Bytes(10));
        Content.Faults.Set("/files/err", new ContentFault.Status(status));
        var downloader = Watch(new QKFileDownloader(), url, Des("err.bin"));
        downloader.Start();
        Finish(downloader);

        Assert.StartsWith($"HTTP/1.1 {status}", downloader.ErrorMsg);
        Assert.Equal(["fail " + downloader.ErrorMsg], reports);
        Assert.Empty(FilesLeft());
    }

    [Fact]
    public void A_delayed_reply_comes_after_its_delay_on_the_engine_clock()
    {
        var body = Bytes(1000);
        var url = Content.Put("files/late.bin", body);
        Content.Faults.Set("/files/late", new ContentFault.Delay(TimeSpan.FromSeconds(3)));
        var downloader = Watch(new QKFileDownloader(), url, Des("late.bin"));
        downloader.Start();

        Host.Advance(2.9);
        Assert.Equal(DownloaderState.Ongoing, downloader.State);
        Host.Advance(0.2);
        Host.Step(2);

        Assert.Equal(["success True"], reports);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
    }

    [Fact]
    public void A_stopped_file_download_fails_later_with_the_abort_text_and_its_temporary_file_is_gone()
    {
        var url = Content.Put("files/big.bin", Bytes(200_000));
        Content.Faults.Set("/files/big", new ContentFault.Stall(50_000));
        var downloader = Watch(new QKFileDownloader(), url, Des("big.bin"));
        downloader.Start();
        StepUntil(() => progress.LastOrDefault() >= 25, "the first bytes arrived");
        Assert.Single(FilesLeft());

        downloader.Stop();
        Assert.Empty(reports);
        Finish(downloader);

        Assert.Equal(["fail " + WebRequest.AbortedText], reports);
        Assert.Empty(FilesLeft());
    }

    [Theory]
    [InlineData(3, 100, WebRequest.TimeoutText)]
    [InlineData(300, 2, WebRequest.AbortedText)]
    public void A_stalled_reply_ends_at_the_session_or_the_no_response_time_out(int session, int noResponse, string text)
    {
        var url = Content.Put("files/slow.bin", Bytes(100_000));
        Content.Faults.Set("/files/slow", new ContentFault.Stall(10_000));
        var downloader = Watch(new QKFileDownloader(), url, Des("slow.bin"));
        downloader.SetTimeoutSeconds(session, noResponse);
        downloader.Start();
        StepUntil(() => progress.LastOrDefault() >= 10, "the first bytes arrived");

        Host.Advance(Math.Min(session, noResponse) - 0.5);
        Assert.Equal(DownloaderState.Ongoing, downloader.State);
        Host.Advance(1);
        Finish(downloader);

        Assert.Equal(["fail " + text], reports);
        Assert.Empty(FilesLeft());
    }

    [Fact]
    public void A_ranged_download_keeps_its_part_after_a_cut_and_resumes_from_it()
    {
        var body = Bytes(300_000);
        var url = Content.Put("files/r.bin", body);
        Content.Faults.Set("/files/r", new ContentFault.Stall(100_000));
        var downloader = Watch(new QKResumableDownloader(), url, Des("r.bin"));
        downloader.Start();
        StepUntil(() => progress.LastOrDefault() >= 33, "the first bytes arrived");
        downloader.Stop();
        Finish(downloader);
        Assert.Equal(100_000, new FileInfo(RangedTemp(downloader)).Length);

        Content.Faults.Clear();
        progress.Clear();
        downloader.Start();
        Finish(downloader);

        Assert.Equal(["fail " + WebRequest.AbortedText, "success True"], reports);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
        Assert.Equal(["r.bin"], FilesLeft());
        Assert.True(progress.Where(p => p > 0).All(p => p >= 33), "progress continued from the part on the device");
    }

    [Fact]
    public void A_ranged_handler_asks_for_the_bytes_after_the_part_it_finds()
    {
        var path = Des("part.bin");
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(path, new byte[1234]);
        using var request = new WebRequest("http://127.0.0.1/x");
        var handler = new DownloadHandlerFileRange(path, request);
        handler.Clean();
        handler.Clean();

        Assert.Equal("bytes=1234-", request.GetRequestHeader("Range"));
        Assert.Equal((1234, 1234, 0), (handler.LocalFileSize, handler.CurFileSize, handler.TotalFileSize));
    }

    [Fact]
    public void A_reply_that_ignores_the_range_starts_the_file_again_instead_of_appending_it()
    {
        var body = Bytes(50_000);
        var downloader = Watch(new QKResumableDownloader(), Content.Put("files/i.bin", body), Des("i.bin"));
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(RangedTemp(downloader), body[..20_000]);
        Content.Faults.Set("/files/i", new ContentFault.IgnoreRange());
        downloader.Start();
        Finish(downloader);

        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
    }

    [Fact]
    public void A_partial_reply_that_does_not_continue_the_part_starts_the_download_again_from_zero()
    {
        var body = Bytes(50_000);
        var downloader = Watch(new QKResumableDownloader(), Content.Put("files/w.bin", body), Des("w.bin"));
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(RangedTemp(downloader), body[..20_000]);
        Content.Faults.Set("/files/w", new ContentFault.RangeFrom(10_000));
        downloader.Start();
        Finish(downloader);
        Assert.Equal(["fail " + DownloadHandlerFileRange.WrongRangeText], reports); // from zero it got 10,000 on again
        Assert.Empty(FilesLeft());

        Content.Faults.Set("/files/w", new ContentFault.RangeFrom(0));
        File.WriteAllBytes(RangedTemp(downloader), body[..20_000]);
        downloader.Start();
        Finish(downloader);
        Assert.Equal("success True", reports[^1]);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
    }

    [Fact]
    public void A_body_shorter_than_its_range_fails_and_keeps_the_part_to_resume_from()
    {
        var body = Bytes(50_000);
        var downloader = Watch(new QKResumableDownloader(), Content.Put("files/s.bin", body), Des("s.bin"));
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(RangedTemp(downloader), body[..20_000]);
        Content.Faults.Set("/files/s", new ContentFault.ShortRange(5_000));
        downloader.Start();
        Finish(downloader);
        Assert.Equal(["fail " + DownloadHandlerFileRange.ShortBodyText], reports);
        Assert.False(File.Exists(downloader.Des));
        Assert.Equal(25_000, new FileInfo(RangedTemp(downloader)).Length);

        Content.Faults.Clear();
        downloader.Start();
        Finish(downloader);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
    }

    [Fact]
    public void A_part_that_already_holds_the_whole_file_is_completed_by_the_416_that_names_its_length()
    {
        var body = Bytes(40_000);
        var downloader = Watch(new QKResumableDownloader(), Content.Put("files/whole.bin", body), Des("whole.bin"));
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(RangedTemp(downloader), body);
        downloader.Start();
        Finish(downloader);

        Assert.Equal(["success True"], reports);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
        Assert.Equal(["whole.bin"], FilesLeft());
    }

    [Fact]
    public void A_part_longer_than_the_file_is_dropped_at_its_416_and_the_download_starts_again_from_zero()
    {
        var body = Bytes(40_000);
        var downloader = Watch(new QKResumableDownloader(), Content.Put("files/long.bin", body), Des("long.bin"));
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(RangedTemp(downloader), Bytes(45_000));
        downloader.Start();
        Finish(downloader);

        Assert.Equal(["success True"], reports);
        Assert.Equal(body, File.ReadAllBytes(downloader.Des));
        Assert.Equal(["long.bin"], FilesLeft());
    }

    [Fact]
    public void Behind_a_captive_portal_downloads_fail_at_once_until_a_check_after_the_expiry_clears_it()
    {
        var checkUrl = Content.Put("check/answer.txt", "1");
        Content.Faults.Set("/check/", new ContentFault.Portal());
        var watchDog = CaptivePortalWatchDog.Instance;
        watchDog.DefaultCheckUrl = checkUrl;
        watchDog.CheckNetWork();
        StepUntil(() => watchDog.Status == CaptivePortalStatus.NeedLogin, "the portal was seen");

        var url = Content.Put("files/p.bin", Bytes(1000));
        var blocked = Watch(new QKFileDownloader(), url, Des("p.bin"));
        blocked.Start();
        Assert.Equal(["fail " + QKDownloadManager.CaptivePortalText], reports);
        Assert.Equal(QKDownloadManager.CaptivePortalText, blocked.ErrorMsg);
        Assert.Empty(FilesLeft());

        Content.Faults.Clear();
        Host.Advance(CaptivePortalWatchDog.ExpirySeconds + 0.5);
        blocked.Start();
        blocked.Stop();
        StepUntil(() => reports.Count == 2, "the download ended");

        Assert.Equal("success True", reports[1]);
        Assert.Equal(CaptivePortalStatus.OK, watchDog.Status);
        Assert.Equal(["p.bin"], FilesLeft());
    }

    [Fact]
    public void A_texture_download_decodes_the_image_and_writes_its_bytes()
    {
        var png = new Folio.Engine.Graphics.Texture2D(4, 3).EncodeToPng();
        var downloader = Watch(new QKTextureDownloader(), Content.Put("img/t.png", png), Des("t.png"));
        downloader.Start();
        Finish(downloader);

        Assert.Equal(["success True"], reports);
        Assert.Equal(4, downloader.ImageTexture!.Width);
        Assert.Equal(png, File.ReadAllBytes(downloader.Des));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_download_fails_on_a_body_that_is_no_image_and_on_a_stalled_reply(bool stall)
    {
        var url = Content.Put("img/bad.png", Bytes(20_000));
        if (stall)
        {
            Content.Faults.Set("/img/bad", new ContentFault.Stall(100));
        }

        var downloader = Watch(new QKTextureDownloader(), url, Des("bad.png"));
        downloader.Start();
        if (stall)
        {
            // The no-response clock runs from the reply's first bytes, which may come a moment after the start.
            StepUntil(() =>
            {
                Host.Advance(1);
                return downloader.State is DownloaderState.Success or DownloaderState.Fail;
            }, "the stalled reply timed out");
        }

        Finish(downloader);
        Assert.Equal([stall ? "fail " + WebRequest.TimeoutText : "fail "], reports);
        Assert.Null(downloader.ImageTexture);
        Assert.Empty(FilesLeft());
    }

    [Fact]
    public void A_local_image_file_loads_into_a_texture_that_is_cached_after_the_callback_and_a_missing_one_gives_none()
    {
        var path = Des("local.png");
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(path, new Folio.Engine.Graphics.Texture2D(2, 2).EncodeToPng());
        var icons = QKIconManager.Instance;
        var results = new List<(string, bool, bool)>();
        void Heard(string p, Folio.Engine.Graphics.Texture2D? t) => results.Add((p, t is not null, icons.IsCached(p)));
        icons.LoadFileImage(path, Heard);
        icons.LoadFileImage(Des("none.png"), Heard);
        StepUntil(() => results.Count == 2, "both loads ended");

        Assert.Contains((path, true, false), results);
        Assert.Contains((Des("none.png"), false, false), results);
        Assert.True(icons.IsCached(path));
        Assert.False(icons.IsCached(Des("none.png")));
    }
}
