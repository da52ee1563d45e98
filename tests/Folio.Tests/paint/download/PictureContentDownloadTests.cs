/*
 * Runs picture downloads end to end against an in-memory content server and a packaged folder on
 * disk. The tables point the picture address at the server, Serve puts files there under hashed
 * names, PaintUtils turns a picture's meta into download items, and a GroupFileDownloader fetches
 * them while the host is stepped. The group's callbacks write to the shared outcomes and progress
 * lists, so a test that runs a second group has to clear the first result. Decode then checks that
 * the files on disk can be opened.
 */
using System.Text.Json;
using Folio.Analytics;
using Folio.ContentBuilder;
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Remote.Download;
using Folio.Services.Content;
using Folio.TestSupport;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Download;

/// <summary>Picture content fetched from the content service on loopback, and shipped pictures copied from a packaged folder.</summary>
public sealed class PictureContentDownloadTests : PictureDataFixture, IClassFixture<InMemoryContent>
{
    /// <summary>
    /// PackagedAssets writes this picture's files into the package folder, so DemoPictures must
    /// know the id.
    /// </summary>
    private const string Shipped = "f1001";
    private readonly InMemoryContent content;
    private readonly string assets;
    private readonly List<string> outcomes = [];
    private readonly List<int> progress = [];

    /// <summary>
    /// The folder must exist before the base constructor runs, because the base is given its path.
    /// Chaining through the private constructor lets the same path go to the base and also be kept
    /// for deletion.
    /// </summary>
    public PictureContentDownloadTests(InMemoryContent content)
        : this(content, PackagedAssets())
    {
    }

    private PictureContentDownloadTests(InMemoryContent content, string assets)
        : base(assets)
    {
        this.content = content;
        this.assets = assets;
        // One InMemoryContent serves the whole class while xUnit builds a new test object for each
        // test, so it is handed the Host of the current test here.
        content.Begin(Host);
        Tables();
    }

    public override void Dispose()
    {
        // The base was given the folder, so it is torn down before the folder is deleted.
        base.Dispose();
        Directory.Delete(assets, true);
    }

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>The demo rows, with the picture data versions of a1001 given.</summary>
    private void Tables(string a1001Versions = "1")
    {
        // Only the version field is replaced: with "1|3" the row "a1001,1,rest" becomes
        // "a1001,1|3,rest", because the slice keeps everything from the second comma on. Other
        // rows pass unchanged.
        var rows = DemoPictureRows.Select(r => r.StartsWith("a1001,1,", StringComparison.Ordinal) ? "a1001," + a1001Versions + r["a1001,1".Length..] : r);
        // The release address leads to the in-memory server, so the addresses a meta builds meet
        // the paths that Serve fills.
        LoadTables(pictures: rows, coreplay: ["1,1", "2,1", "3,1"], "x_pic_url_release," + content.Url("pictures/"));
    }

    /// <summary>Serves a picture's data file, bundle and finished thumbnail under their hashed names.</summary>
    private void Serve(string id, byte[]? bundle = null, string inkName = "")
    {
        var built = DemoPictures.Get(id);
        content.Put(Served(id, (inkName.Length > 0 ? inkName : id) + ".ink"), built.InkBytes);
        // A caller can pass other bytes for the bundle, which then arrive under the name of the
        // real one.
        content.Put(Served(id, id + "_a"), bundle ?? DemoPictures.Bundle(id));
        content.Put(Served(id, id + "it.png"), built.Thumbnails.Single(t => t.Suffix == "it.png").Png);
    }

    /// <summary>
    /// The folder carries the plain id and only the file name is hashed. The same path with a
    /// leading slash is the route for setting a fault.
    /// </summary>
    private static string Served(string id, string fileName) => $"pictures/{id}/{ContentWriter.Md5Hex(fileName)}";

    private GroupFileDownloader Group(IEnumerable<DownloadItem> items)
    {
        // Success and failure go to one list, so comparing it with a single entry also proves that
        // the group reported once.
        var group = new GroupFileDownloader(() => outcomes.Add("success"), m => outcomes.Add("fail " + m), progress.Add);
        foreach (var item in items)
        {
            group.AddItem(item);
        }

        return group;
    }

    private void Run(GroupFileDownloader group)
    {
        group.StartDownload();
        // The comparison takes in failure as well: groups that fail also end through here, so the
        // failed status must not sort below success.
        Assert.True(Host.StepUntil(() => group.Status >= DownloadItem.STATUS_SUCCESS), "the group never ended");
    }

    /// <summary>
    /// Building the items is more than a query. It gives an empty list when both files are on disk,
    /// and when one is missing it deletes the other.
    /// </summary>
    private static List<DownloadItem> FolioCoreItems(PictureMeta meta)
    {
        var items = new List<DownloadItem>();
        PaintUtils.BuildFolioCoreDownloadItems(meta, items);
        return items;
    }

    private int Decode(PictureMeta meta)
    {
        var codes = new List<int>();
        var group = new InkGroupDecoder();
        group.FinishCallback += (code, _) => codes.Add(code);
        group.Start(meta);
        Assert.True(Host.StepUntil(() => codes.Count > 0), "the decode never reported");
        group.Release();
        // Single throws if the decoder reported more than once before its release was done.
        return codes.Single();
    }

    [Fact]
    public void A_pictures_files_download_as_one_group_and_then_decode()
    {
        var meta = Meta("a1001");
        Serve("a1001");
        var items = FolioCoreItems(meta);
        // The order matters to other tests, which take the data file as items[0] and the bundle as
        // items[1].
        Assert.Equal(["ink", "outline"], items.Select(i => i.Name));
        Assert.Equal([100L, 1000L], items.Select(i => i.MaySizeKb));
        Assert.All(items, i => Assert.True(i.Required));
        Run(Group(items));

        Assert.Equal(["success"], outcomes);
        // Equality with its own sorted copy means the progress never goes back; repeated values
        // are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.All(progress, p => Assert.InRange(p, 0, 100));
        Assert.Equal(DemoPictures.Get("a1001").InkBytes, File.ReadAllBytes(meta.GetPakFullPath()));
        Assert.Equal(DemoPictures.Bundle("a1001"), File.ReadAllBytes(meta.GetPakAssetBundleFullPath()));
        Assert.Equal("a1001", meta.GetPictureUserMeta().PicDir);
        // Both files are now on disk, so there is nothing left to fetch.
        Assert.Empty(FolioCoreItems(meta));
        Assert.Equal(Decoder.CodeSuccess, Decode(meta));
    }

    [Fact]
    public void A_finished_pictures_thumbnail_comes_with_its_files()
    {
        var meta = Meta("a1001");
        Serve("a1001");
        var items = FolioCoreItems(meta);
        // BuildPictureThumbnailItem returns null once the thumbnail is on disk, as the last check
        // here shows, so its result goes through the adder that skips null.
        PaintUtils.AddNotNullItem(items, PaintUtils.BuildPictureThumbnailItem(meta));
        Assert.Equal(10L, items[2].MaySizeKb);
        Run(Group(items));

        Assert.Equal(["success"], outcomes);
        Assert.Equal(DemoPictures.Get("a1001").Thumbnails.Single(t => t.Suffix == "it.png").Png, File.ReadAllBytes(DataStorager.GetPngPath("a1001")));
        Assert.Null(PaintUtils.BuildPictureThumbnailItem(meta));
    }

    [Fact]
    public void A_cut_bundle_download_keeps_its_part_and_the_next_attempt_resumes_it()
    {
        var meta = Meta("a1001");
        Serve("a1001");
        var route = "/" + Served("a1001", "a1001_a");
        content.Faults.Set(route, new ContentFault.Stall(40_000));
        var items = FolioCoreItems(meta);
        var bundle = items[1].FileDownloader;
        // The part file is named after the target plus the MD5 of the address, so a later attempt
        // with the same address finds it.
        var part = bundle.Des + "." + Folio.Framework.Csv.QKCSVUtil.MD5EncryptString(bundle.Url);
        var group = Group(items);
        group.StartDownload();
        // The data file has to be finished too, so that only the stalled bundle is open when the
        // timeout passes.
        Assert.True(Host.StepUntil(() => File.Exists(part) && new FileInfo(part).Length == 40_000 && items[0].Status == DownloadItem.STATUS_SUCCESS));

        // Half-second frames cross the no-response timeout in few steps. The usual frame length is
        // put back before the next wait.
        Host.FrameStep = 0.5f;
        Host.Advance(QKResumableDownloader.DefaultNoResponseTimeout + 1);
        Host.FrameStep = 1 / 60f;
        Assert.True(Host.StepUntil(() => group.Status == DownloadItem.STATUS_FAILED));
        Assert.Equal(["fail " + Folio.Engine.Net.WebRequest.AbortedText], outcomes);
        Assert.Equal(40_000, new FileInfo(part).Length);

        // Without this the second attempt would stall again, and the old failure would still stand
        // in outcomes.
        content.Faults.Clear();
        outcomes.Clear();
        var again = FolioCoreItems(meta);
        // The data file had arrived, yet it is listed again, because a missing bundle brings back
        // both items.
        Assert.Equal(["ink", "outline"], again.Select(i => i.Name));
        Run(Group(again));

        Assert.Equal(["success"], outcomes);
        Assert.Equal(DemoPictures.Bundle("a1001"), File.ReadAllBytes(meta.GetPakAssetBundleFullPath()));
        Assert.False(File.Exists(part));
    }

    [Fact]
    public void A_data_file_missing_in_one_version_is_fetched_in_the_next_listed_one()
    {
        // The tables must be loaded again before Meta is called, so that the meta is taken from
        // the new rows.
        Tables("1|3");
        var meta = Meta("a1001");
        Serve("a1001");
        // The table lists "1|3", but the list comes out with the higher version first.
        Assert.Equal([3, 1], meta.GetInkVersionList());
        var items = FolioCoreItems(meta);
        Assert.Equal(meta.GetPakUrl(3), items[0].Url);
        Run(Group(items));

        Assert.Equal(["success"], outcomes);
        // A 404 in the log together with a successful group shows that the item went on to another
        // listed version instead of ending.
        Assert.Contains(Log.Calls, c => c == "Info 404 Not Found : " + meta.GetPakUrl(1));
        Assert.Equal(DemoPictures.Get("a1001").InkBytes, File.ReadAllBytes(meta.GetPakFullPath()));
    }

    [Fact]
    public void A_data_file_missing_in_every_listed_version_fails_the_group()
    {
        // With a single listed version there is no other to turn to, so the 404 status line
        // becomes the group's failure message.
        Tables("3");
        var meta = Meta("a1001");
        Serve("a1001");
        Run(Group(FolioCoreItems(meta)));

        Assert.Equal(["fail HTTP/1.1 404 Not Found"], outcomes);
        Assert.False(File.Exists(meta.GetPakFullPath()));
    }

    [Fact]
    public void A_corrupt_bundle_downloads_but_is_refused_at_decode_and_both_files_are_fetched_again()
    {
        var meta = Meta("a1001");
        // The download does not look into the bundle, so these twelve bytes of text count as a
        // success and are refused only at decode.
        Serve("a1001", bundle: [.. "not a bundle"u8]);
        Run(Group(FolioCoreItems(meta)));
        Assert.Equal(["success"], outcomes);

        Assert.Equal(Decoder.CodeBundleFailed, Decode(meta));
        Assert.False(File.Exists(meta.GetPakAssetBundleFullPath()));
        // Building items with the bundle gone also removes the data file, so that file is checked
        // after this call.
        Assert.Equal(["ink", "outline"], FolioCoreItems(meta).Select(i => i.Name));
        Assert.False(File.Exists(meta.GetPakFullPath()));
    }

    [Fact]
    public void An_optional_file_that_is_not_served_does_not_fail_the_group()
    {
        var meta = Meta("a1001");
        Serve("a1001");
        var items = FolioCoreItems(meta);
        // Nothing is put at this path, so the item itself ends as failed; not being required keeps
        // that from failing the group.
        var optional = new DownloadItem("extra", new FileDownloader(content.Url("pictures/a1001/none"), Path.Combine(Host.DataFolder, "extra"), 0, 0, null, null, null), 5, false);
        items.Add(optional);
        Run(Group(items));

        Assert.Equal(["success"], outcomes);
        Assert.Equal(DownloadItem.STATUS_FAILED, optional.Status);
    }

    [Fact]
    public void A_shipped_picture_is_copied_from_the_package_and_can_be_painted_without_network()
    {
        var meta = Meta(Shipped);
        Assert.True(StreamFileHelper.FileInStreamAssets(Shipped));
        // The id is matched with its case: f1001 is found and F1001 is not.
        Assert.False(StreamFileHelper.FileInStreamAssets("F1001"));
        Assert.True(meta.CanPaintWithoutNetwork());
        var items = FolioCoreItems(meta);
        // The same group downloader copies from the package through file addresses; this test
        // serves nothing.
        Assert.All(items, i => Assert.StartsWith("file://", i.Url, StringComparison.Ordinal));
        Run(Group(items));

        Assert.Equal(["success"], outcomes);
        Assert.Equal(DemoPictures.Get(Shipped).InkBytes, File.ReadAllBytes(meta.GetPakFullPath()));
        Assert.Equal(DemoPictures.Bundle(Shipped), File.ReadAllBytes(meta.GetPakAssetBundleFullPath()));
        Assert.Equal(Decoder.CodeSuccess, Decode(meta));
    }

    /// <summary>
    /// A missing file is unusable but logs nothing, while a refused one is deleted and logged with
    /// its code. Versions 100 and 101 mark the limit: 100 is refused and 101 passes.
    /// </summary>
    [Theory]
    [InlineData("none", false, false, null)]
    [InlineData("good", true, true, null)]
    [InlineData("corrupt", false, false, "code= -1, msg=文件校验错误")]
    [InlineData("version 100", false, false, "code= -2, msg=版本过老，已不支持")]
    [InlineData("version 101", true, true, null)]
    public void The_local_data_file_is_usable_when_it_opens_with_a_version_above_100(string file, bool usable, bool kept, string? logged)
    {
        var meta = Meta("a1001");
        DemoPictures.Install(meta);
        var bytes = File.ReadAllBytes(meta.GetPakFullPath());
        switch (file)
        {
            case "none": File.Delete(meta.GetPakFullPath()); break;
            // One flipped bit in the last byte is enough to fail the check with code -1.
            case "corrupt": bytes[^1] ^= 1; File.WriteAllBytes(meta.GetPakFullPath(), bytes); break;
            // The same patch with 101 is accepted, so 100 is refused for its version and not as a
            // damaged file.
            case "version 100": File.WriteAllBytes(meta.GetPakFullPath(), InkFiles.PatchInt(bytes, InkFiles.MajorOffset, 100)); break;
            case "version 101": File.WriteAllBytes(meta.GetPakFullPath(), InkFiles.PatchInt(bytes, InkFiles.MajorOffset, 101)); break;
        }

        // Cleared first, so that a pic_id found below can only come from the check.
        FolioMetaData.Instance.SetPictureMeta(null);
        Assert.Equal(usable, PaintUtils.CheckInkFile(meta));
        Assert.Equal(kept, File.Exists(meta.GetPakFullPath()));
        // The text from " e=" on is cut off, which leaves the exception out of the comparison.
        Assert.Equal(logged is null ? [] : ["Fatal 1002  Check ink file : " + logged], Fatals.Select(f => f[..f.IndexOf(" e=", StringComparison.Ordinal)]));
        var metadata = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(metadata);
        // The metadata was already copied out, so the shared instance is emptied again for later
        // tests.
        FolioMetaData.Instance.SetPictureMeta(null);
        Assert.Equal(logged is null ? null : "a1001", metadata.GetValueOrDefault("pic_id"));
    }

    [Theory]
    [InlineData(true, true, new string[0], true, true)]
    [InlineData(true, false, new[] { "ink", "outline" }, false, false)]
    [InlineData(false, true, new[] { "ink", "outline" }, false, false)]
    [InlineData(false, false, new[] { "ink", "outline" }, false, false)]
    public void When_one_file_is_missing_both_are_fetched_again(bool ink, bool bundle, string[] names, bool inkKept, bool bundleKept)
    {
        var meta = Meta("a1001");
        DemoPictures.Install(meta);
        if (!ink)
        {
            File.Delete(meta.GetPakFullPath());
        }

        if (!bundle)
        {
            File.Delete(meta.GetPakAssetBundleFullPath());
        }

        // The items are built before the files are looked at, because building them deletes the
        // file that is left alone.
        Assert.Equal(names, FolioCoreItems(meta).Select(i => i.Name));
        Assert.Equal((inkKept, bundleKept), (File.Exists(meta.GetPakFullPath()), File.Exists(meta.GetPakAssetBundleFullPath())));
    }

    /// <summary>The packaged assets next to the tests, with one shipped picture and its list.</summary>
    private static string PackagedAssets()
    {
        // Each test works on its own copy, so the shipped picture can be added and the folder
        // deleted without touching the test output.
        var folder = Directory.CreateTempSubdirectory("folio-packaged-").FullName;
        var packaged = Path.Combine(AppContext.BaseDirectory, "content", "app");
        foreach (var file in Directory.EnumerateFiles(packaged, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(packaged, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var built = DemoPictures.Get(Shipped);
        // Packaged files keep their plain names, unlike the hashed ones on the server.
        Write(Path.Combine(folder, "content", "ink", Shipped + ".ink"), built.InkBytes);
        Write(Path.Combine(folder, "content", "ab", Shipped + "_a"), DemoPictures.Bundle(Shipped));
        Write(Path.Combine(folder, "LocalConfig", "stream_files.json"),
            JsonSerializer.SerializeToUtf8Bytes(new { PictureUrls = Array.Empty<string>(), InkUrls = new[] { Shipped + ".ink" } }));
        return folder;
    }

    private static void Write(string path, byte[] bytes)
    {
        // The target folders may not be among the copied ones; creating one that exists does
        // nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
