/*
 * Exercises the image loader behind MgrImage.instance against an in-memory content service: the
 * limit on parallel downloads, the order in which waiting ones start, callbacks per address,
 * failures and cache trimming. Tests ask for addresses with loadImg, then step the host until
 * Running, Waiting or the recorded answers show that the work is over. A failed load leaves no
 * answer, so failures are awaited through Running.
 */
using Folio.Data.Images;
using Folio.Engine.Graphics;
using Folio.Services.Content;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Images;

public sealed class MgrImageTests : LoggingFixture
{
    private readonly InMemoryContent content = new();
    private readonly List<(string Url, Texture2D Texture)> answers = [];

    public MgrImageTests() => content.Begin(Host);

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    private static MgrImage Images => MgrImage.instance;

    private void Answer(string url, Texture2D texture) => answers.Add((url, texture));

    private string Served(string name) => content.Put("mgr/" + name, ImageCodec.EncodePng(new Texture2D(4, 2)));

    [Fact]
    public void Seven_load_at_once_and_the_newest_waiting_one_starts_next_one_a_frame()
    {
        var urls = Enumerable.Range(0, 9).Select(i => Served(i + ".png")).ToList();
        foreach (var url in urls)
        {
            // The delay keeps the first seven downloads open for a while, so the hand-over to the
            // waiting two can be watched frame by frame.
            content.Faults.Set(new Uri(url).AbsolutePath, new ContentFault.Delay(TimeSpan.FromMilliseconds(200)));
            Assert.True(Images.loadImg(url, Answer));
        }

        Assert.Equal(urls[..7], Images.Running);
        Assert.Equal(urls[7..], Images.Waiting);

        // The first seven answer as the content service lets them, not all in one frame: note the frame each of
        // the waiting two starts in.
        var started = new Dictionary<string, int>();
        var frame = 0;
        Assert.True(Host.StepUntil(() =>
        {
            frame++;
            foreach (var url in Images.Running.Where(u => !started.ContainsKey(u)))
            {
                started[url] = frame;
            }

            return started.ContainsKey(urls[7]) && started.ContainsKey(urls[8]);
        }));
        // The comparison is strict: address 8 must start in an earlier frame than address 7, so
        // two starts in one frame fail even if two places came free together.
        Assert.True(started[urls[8]] < started[urls[7]], $"the newest waiting one starts first: {started[urls[8]]}, {started[urls[7]]}");
        Assert.True(Host.StepUntil(() => answers.Count == 9));
        // Downloads may finish in any order, so both sides are sorted before they are compared.
        Assert.Equal(urls.Order(), answers.Select(a => a.Url).Order());
    }

    [Fact]
    public void Callbacks_of_one_address_answer_in_order_a_copy_is_kept_in_the_data_folder_and_a_cached_one_answers_at_once()
    {
        var url = Served("a.png");
        var calls = new List<string>();
        Images.loadImg(url, (_, _) => calls.Add("first"));
        Images.loadImg(url, (_, _) => calls.Add("second"));
        Assert.False(Images.loadImg("", Answer));
        Assert.True(Host.StepUntil(() => calls.Count == 2));
        Assert.Equal(["first", "second"], calls);
        Assert.True(File.Exists(MgrImage.LocalPath(url)));
        // The climbing segments in this address must not lead the local path out of the data
        // folder.
        Assert.StartsWith(Host.DataFolder, MgrImage.LocalPath("https://x/../../etc/passwd"), StringComparison.Ordinal);

        // The answer is checked without a step, so a cached image has to call back inside loadImg.
        Images.loadImg(url, Answer);
        Assert.Single(answers);
        Assert.Equal(4, answers[0].Texture.Width);
    }

    [Fact]
    public void A_failed_download_calls_no_callback_and_can_be_asked_again()
    {
        var url = Served("missing.png");
        content.Faults.Set(new Uri(url).AbsolutePath, new ContentFault.Status(404));
        Images.loadImg(url, Answer);
        Assert.True(Host.StepUntil(() => Images.Running.Count == 0));
        // Three more frames give a late callback the chance to show up before the list is checked
        // to be empty.
        Host.Step(3);
        Assert.Empty(answers);

        content.Faults.Clear();
        Images.loadImg(url, Answer);
        Assert.True(Host.StepUntil(() => answers.Count == 1));
    }

    [Fact]
    public void At_101_cached_images_the_cache_keeps_its_61_newest_and_a_hit_swaps_with_the_newest()
    {
        var urls = Enumerable.Range(0, MgrImage.CacheLimit).Select(i => Served(i + ".png")).ToList();
        // These three load one at a time so that their order in the cache is certain.
        foreach (var url in urls[..3])
        {
            Images.loadImg(url, Answer);
            Assert.True(Host.StepUntil(() => Images.Running.Count == 0));
        }

        Images.loadImg(urls[0], Answer);
        // Cached lists the newest first, so it stood at 2, 1, 0. The hit on 0 swaps it with 2;
        // moving it to the front would have given 0, 2, 1.
        Assert.Equal([urls[0], urls[1], urls[2]], Images.Cached);

        foreach (var url in urls[3..])
        {
            Images.loadImg(url, Answer);
        }

        Assert.True(Host.StepUntil(() => Images.Running.Count == 0 && Images.Waiting.Count == 0, 2000));
        Assert.Equal(MgrImage.CacheKept, Images.Cached.Count);
        // The swap left address 2 as the oldest entry, so it is among those trimmed.
        Assert.DoesNotContain(urls[2], Images.Cached);
    }
}
