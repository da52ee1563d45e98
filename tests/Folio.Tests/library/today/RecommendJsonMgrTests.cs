/*
 * Checks how tag documents get from a temp file to the kept copy, and which texts, tags and
 * addresses are accepted. Download writes the temp file directly in place of a network request,
 * and Save runs the copy and waits for its report. The changed list collects the tags the manager
 * announces, so a test can tell a real change from a repeated save. The lower-level helpers in
 * RecommendFiles are also tested on their own.
 */
using Folio.Framework.Platform;
using Folio.Library.Today;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Today;

public sealed class RecommendJsonMgrTests : TodayFixture
{
    private const string Tag = "todaytag";
    private const string Document = """{"strategy":"s","tag_list":[{"tag_id":1,"name":"Cats","pic_list":["a1001"]}]}""";

    private readonly List<string> changed = [];

    public RecommendJsonMgrTests() => RecommendJsonMgr.Instance.AddDataChangedListener(changed.Add);

    private static string Temp => RecommendJsonMgr.GetTempFilePath(Tag);

    private static string Disk => RecommendJsonMgr.GetDiskFilePath(Tag);

    /// <summary>
    /// Creates the folder first, as it may not exist yet.
    /// </summary>
    private static void Download(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Temp)!);
        File.WriteAllText(Temp, text);
    }

    /// <summary>Saves the download; the copy runs as background work, so its report reaches the main thread within frames.</summary>
    private bool? Save()
    {
        // Null means no report has come yet; true is a changed copy, and false an unchanged or
        // failed one.
        bool? result = null;
        RecommendJsonMgr.Instance.SaveDataFromTempToDisk(Tag, r => result = r);
        Host.StepUntil(() => result is not null, 10);
        return result;
    }

    [Fact]
    public void A_first_document_is_kept_and_announced_and_the_same_one_again_changes_nothing()
    {
        Download(Document);
        Assert.True(Save());
        Download(Document);
        // The second document equals the kept one, so it is not announced, but its temp file is
        // still removed.
        Assert.False(Save());

        Assert.Equal([Tag], changed);
        Assert.Equal(Document, File.ReadAllText(Disk));
        Assert.False(File.Exists(Temp));
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(Disk)!, "*.tmp"));
    }

    [Fact]
    public void A_kept_copy_that_cannot_be_written_reports_no_change_and_keeps_the_old_file()
    {
        Download(Document);
        Assert.True(Save());
        var keptAt = Disk + ".lock";
        File.Move(Disk, keptAt);
        // A directory under the kept file's name makes writing there fail. The file is moved aside
        // first to free the name.
        Directory.CreateDirectory(Disk);

        // The text differs from the kept one, so the false below comes from the failed write and
        // not from equal content.
        Download(Document.Replace("Cats", "Dogs", StringComparison.Ordinal));

        Assert.False(Save());
        Assert.Equal([Tag], changed);
        Assert.False(File.Exists(Temp));
    }

    [Fact]
    public async Task Two_saves_of_one_tag_at_once_run_one_after_the_other()
    {
        // Eight different texts go to one path, so each save finds other content than its own and
        // reports true.
        var texts = Enumerable.Range(0, 8).Select(i => Document.Replace("Cats", "Cat" + i, StringComparison.Ordinal)).ToList();
        var disk = Path.Combine(QKFileUtil.RootPersistentDataPath, "race", "kept.json");
        var temps = texts.Select((t, i) =>
        {
            var path = Path.Combine(QKFileUtil.RootPersistentDataPath, "race", "temp" + i + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, t);
            return path;
        }).ToList();

        var results = await Task.WhenAll(temps.Select(t => RecommendFiles.SaveTempToDiskAsync(t, disk)));

        Assert.All(results, Assert.True);
        // The last writer is not fixed, so any of the texts will do. A file mixed from two writes
        // would match none of them.
        Assert.Contains(File.ReadAllText(disk), texts);
    }

    [Theory]
    [InlineData("<html><body>Sign in</body></html>", "json_contains_html")]
    [InlineData("{not json", "json_parsing_failed")]
    [InlineData(null, "file_does_not_exists")]
    public void A_download_that_is_no_document_says_why(string? text, string error)
    {
        // The null case writes nothing, which leaves the temp path without a file.
        if (text is not null)
        {
            Download(text);
        }

        Assert.Equal((null, error), RecommendFiles.ParseFile<RecommendTagMeta>(Temp));
    }

    /// <summary>
    /// An empty tag_list is invalid, while a missing one passes. A document without a strategy
    /// reads as "none".
    /// </summary>
    [Theory]
    [InlineData("""{"tag_list":[]}""", false)]
    [InlineData("""{"strategy":"s"}""", true)]
    [InlineData(Document, true)]
    public void An_empty_tag_list_is_no_document_but_a_missing_one_is(string text, bool valid)
    {
        Download(text);

        var (meta, _) = RecommendFiles.ParseFile<RecommendTagMeta>(Temp);

        Assert.Equal(valid, RecommendJsonMgr.IsValidData(meta));
        Assert.Equal(text.Contains("strategy", StringComparison.Ordinal) ? "s" : "none", meta!.Strategy);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("tag?x=1")]
    public void A_tag_that_is_no_plain_file_name_is_never_a_path(string tag)
    {
        Assert.Null(RecommendJsonMgr.GetFileName(tag));
        RecommendJsonMgr.Instance.RequestTagData<RecommendTagMeta>(tag);
        // Gives a request that did start some frames to create its temp folder, so the missing
        // folder shows that nothing was begun.
        Host.Step(3);

        Assert.False(Directory.Exists(Path.Combine(QKFileUtil.RootPersistentDataPath, RecommendJsonMgr.TempFolder)));
    }

    [Fact]
    public void A_tag_is_escaped_in_the_address()
    {
        using var config = new RemoteConfigScope(("today_recommend_tag_url", "https://rec.example/{tag}.json"));

        // The space becomes %20 and the ampersand %26, so the tag cannot break up the address.
        Assert.Equal("https://rec.example/a%20b%26c.json", RecommendJsonMgr.GetTagUrl("a b&c"));
    }
}
