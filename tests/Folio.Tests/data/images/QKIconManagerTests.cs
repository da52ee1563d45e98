/*
 * Covers the icon manager that downloads images to a destination file, caches their textures and
 * answers through a callback. Answers are recorded as pairs of destination path and texture, so
 * requests for one URL can be told apart. Tests serve PNGs from an in-memory content service, ask
 * through LoadHttpImage and step the host until the expected number of answers is in; an answer
 * that needs no download is checked without a step. The cache test feeds textures in directly with
 * AddTexture.
 */
using Folio.Data.Images;
using Folio.Engine.Graphics;
using Folio.Framework.Core;
using Folio.Remote.Download;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Data.Images;

public sealed class QKIconManagerTests : LoggingFixture
{
    private readonly InMemoryContent content = new();
    /// <summary>
    /// Looked up on each use rather than stored, so the tests work with whichever instance is
    /// current.
    /// </summary>
    private static QKIconManager icons => QKIconManager.Instance;
    private readonly List<(string Key, Texture2D? Texture)> answers = [];

    public QKIconManagerTests() => content.Begin(Host);

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    private void Answer(string key, Texture2D? texture) => answers.Add((key, texture));

    private string Des(string name) => Path.Combine(Host.DataFolder, "cache", "imgCache", name);

    private string Served(string name, int width = 4, int height = 2) =>
        content.Put("pictures/" + name, ImageCodec.EncodePng(new Texture2D(width, height)));

    [Fact]
    public void A_downloaded_image_is_stored_cached_and_answered_again_at_once()
    {
        var url = Served("12345_thumb.png");
        icons.LoadHttpImage(url, Des("a.png"), Answer);
        Assert.True(Host.StepUntil(() => answers.Count == 1));
        Assert.Equal((Des("a.png"), 4), (answers[0].Key, answers[0].Texture!.Width));
        Assert.True(File.Exists(Des("a.png")));
        Assert.False(answers[0].Texture!.IsReadable);

        icons.LoadHttpImage(url, Des("a.png"), Answer);
        // The second answer is read without stepping the host, so it must come from the cache
        // inside the call and carry the very same texture object.
        Assert.Same(answers[0].Texture, answers[1].Texture);
        // The success count stays at 1 after two requests because the second one was served from
        // the cache and is not a download.
        Assert.Equal((1, 0, "none"), ((int)icons.GetDownloadIconInfo(30)["success_count"], (int)icons.GetDownloadIconInfo(30)["failed_count"], icons.GetDownloadIconInfo(30)["failed_reason"]));
    }

    [Fact]
    public void An_image_whose_file_and_cache_entry_were_lost_after_success_is_loaded_again()
    {
        var url = Served("7_i.png");
        icons.LoadHttpImage(url, Des("b.png"), Answer);
        Assert.True(Host.StepUntil(() => answers.Count == 1));

        // Cache entry and file both have to go, or either could answer the next request and the
        // URL's earlier success would not be put to the test.
        icons.RemoveCachedImage(Des("b.png"));
        File.Delete(Des("b.png"));
        icons.LoadHttpImage(url, Des("b.png"), Answer);
        Assert.True(Host.StepUntil(() => answers.Count == 2));
        Assert.NotNull(answers[1].Texture);

        // The same finished URL for another destination is answered from the first file.
        icons.LoadHttpImage(url, Des("c.png"), Answer);
        Assert.True(Host.StepUntil(() => answers.Count == 3));
        Assert.Equal(Des("c.png"), answers[2].Key);
        Assert.NotNull(answers[2].Texture);
    }

    [Fact]
    public void Two_destinations_of_one_url_share_one_download()
    {
        var url = Served("9_i.png");
        icons.LoadHttpImage(url, Des("one.png"), Answer);
        icons.LoadHttpImage(url, Des("two.png"), Answer);
        Assert.True(Host.StepUntil(() => answers.Count == 2));

        // Both callbacks run in the order they were asked, each with its own destination as the
        // key although one texture serves both.
        Assert.Equal([Des("one.png"), Des("two.png")], answers.Select(a => a.Key));
        Assert.Same(answers[0].Texture, answers[1].Texture);
        Assert.True(icons.IsCached(Des("two.png")));
    }

    [Fact]
    public void Paused_downloads_start_on_resume_and_failures_answer_with_nothing()
    {
        icons.Pause();
        icons.LoadHttpImage(Served("3_i.png"), Des("p.png"), Answer);
        icons.LoadHttpImage(content.Url("pictures/absent.png"), Des("absent.png"), Answer);
        // Ten frames pass without an answer, neither the good image nor the missing one, so the
        // pause holds back failures too.
        Assert.False(Host.StepUntil(() => answers.Count > 0, 10));

        icons.Resume();
        Assert.True(Host.StepUntil(() => answers.Count == 2));
        // A failed download still answers, with a null texture, so a caller waiting on its
        // callback is always released; nothing is cached for it.
        Assert.Null(answers.Single(a => a.Key == Des("absent.png")).Texture);
        Assert.NotNull(answers.Single(a => a.Key == Des("p.png")).Texture);
        Assert.False(icons.IsCached(Des("absent.png")));
        Assert.Equal(1, (int)icons.GetDownloadIconInfo(5)["failed_count"]);
        Assert.StartsWith("absent.png:", (string)icons.GetDownloadIconInfo(5)["failed_reason"], StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_url_loads_the_file_or_answers_nothing_at_once()
    {
        icons.LoadHttpImage(null, Des("none.png"), Answer);
        Assert.Equal((Des("none.png"), (Texture2D?)null), Assert.Single(answers));
    }

    [Fact]
    public void The_cache_trims_to_its_101_newest_entries_past_200_and_to_21_on_clear()
    {
        for (var i = 0; i < 201; i++)
        {
            icons.AddTexture("same", new Texture2D(1, 1));
        }

        // Adding one key 201 times leaves a single map entry but 201 order entries, and nothing is
        // trimmed: the limit of 200 counts distinct keys.
        Assert.Equal((1, 201), (icons.CachedCount, icons.OrderCount));

        var textures = Enumerable.Range(0, 201).Select(_ => new Texture2D(1, 1)).ToList();
        for (var i = 0; i < 200; i++)
        {
            icons.AddTexture("k" + i, textures[i]);
        }

        Assert.Equal(101, icons.OrderCount); // the 200th distinct key overflowed the map
        // The 101 newest order entries are k99 to k199, so k98 is the newest key dropped. Textures
        // that fall out are destroyed, not just forgotten.
        Assert.True(icons.IsCached("k199") && !icons.IsCached("k98"));
        Assert.True(textures[0].IsDestroyed);
        Assert.False(textures[199].IsDestroyed);

        icons.ClearCache();
        Assert.Equal(21, icons.OrderCount);
        // Of k99 to k199, clearing keeps the last 21, which are k179 to k199.
        Assert.True(icons.IsCached("k179") && !icons.IsCached("k178"));
    }

    /// <summary>
    /// A last segment with nothing to cut off is the id as it stands, while text without any slash
    /// gives an empty id instead of itself.
    /// </summary>
    [Theory]
    [InlineData("http://h/p/12345_thumb.png", "12345")]
    [InlineData("http://h/p/777", "777")]
    [InlineData("nohost", "")]
    [InlineData("", "")]
    public void Picture_ids_come_from_the_last_segment(string url, string id) =>
        Assert.Equal(id, QKIconManager.ExtractPicId(url));
}
