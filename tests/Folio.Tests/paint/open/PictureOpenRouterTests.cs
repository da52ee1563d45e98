/*
 * Follows a tapped picture through the router and checks what the player and the reports get: a
 * loading page, cover or popup, or a toast when the picture can't open yet. The fixture supplies
 * the picture tables, and the page shell records the logged actions in order. Each test sets up
 * the picture's status, the network and the cached thumbnail before calling OpenPicture, then
 * reads the recorded actions, the new status and the enter count. The last test covers merging
 * extra parameters into an event.
 */
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Open;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Open;

public sealed class PictureOpenRouterTests : PictureDataFixture
{
    private readonly PageShell shell;

    public PictureOpenRouterTests()
    {
        // The reward picture's ad manager reaches the native bridge, which only the main thread may call.
        Folio.Flow.Loading.LoadingScriptTemplate.Register();
        shell = new PageShell();
        LoadTables(coreplay: ["1,1", "2,1", "3,1"]);

        // A player of this version since installation, on a fresh path: the new-user steps are reported.
        UserPathReporter.InitNewUserFlag();
    }

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>
    /// Write-only switch for the reachability the platform reports: true stands for a local
    /// network, false for no connection.
    /// </summary>
    private static bool Online
    {
        set => AndroidPlatform.Current.SystemInfo.InternetReachability = value ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// One byte is written, not an image, and the ready case still expects the picture to open.
    /// </summary>
    private static void CacheThumbnail(PictureMeta meta)
    {
        var path = meta.GetThumbnailSavePath(false);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [1]);
    }

    /// <summary>
    /// Gives each action as name@platform in the order logged. The number 1 is PLATFORM_ES, so a
    /// picture click on that channel reads picture_click@1.
    /// </summary>
    private string[] Events() => shell.Actions.Select(a => $"{a.Action}@{a.Platforms}").ToArray();

    /// <summary>
    /// Single throws when the action was logged twice or not at all on that platform, so a lookup
    /// also checks that it was sent exactly once.
    /// </summary>
    private IReadOnlyDictionary<string, object?> Sent(string action, int platform) =>
        shell.Actions.Single(a => a.Action == action && a.Platforms == platform).Parameters;

    private const string FirstClick = "new_user_first_click_pic@4";
    private const string FirstLoading = "new_user_first_show_loading@4";

    // The loading page opens.
    private const string LoadingShown = "page_show@4";
    private const string LoadingShownFlurry = "page_show@1";

    /// <summary>
    /// A picture not yet started needs both the network and its thumbnail, and being offline
    /// decides the toast even when the thumbnail is cached. Once started, painted or finished, it
    /// opens with neither. The status changes in the ready row alone, from NOT_START to CLICKED;
    /// the reward picture keeps NOT_START because it is still waiting for its video.
    /// </summary>
    public static TheoryData<string, string, PaintStatus, bool, bool, string[], PaintStatus, string?> Table => new()
    {
        // case, picture, status before, online, thumbnail cached, events, status after, toast
        { "not ready", "a1001", PaintStatus.NOT_START, true, false, ["no_icon_toast_show@1"], PaintStatus.NOT_START, ToastBottomError.TemplateName },
        { "not ready offline", "a1001", PaintStatus.NOT_START, false, true, ["no_network_toast_show@1"], PaintStatus.NOT_START, ToastNoWifiTips.TemplateName },
        { "ready", "a1001", PaintStatus.NOT_START, true, true, [FirstClick, "picture_click@4", "picture_click@1", FirstLoading, LoadingShown, LoadingShownFlurry], PaintStatus.CLICKED, null },
        { "started offline", "a1001", PaintStatus.START, false, false, [FirstClick, "picture_click@4", "picture_click@1", FirstLoading, LoadingShown, LoadingShownFlurry], PaintStatus.START, null },
        { "painted", "a1001", PaintStatus.PAINT, true, true, [FirstClick, "picture_click@4", "picture_click@1", FirstLoading, LoadingShown, LoadingShownFlurry], PaintStatus.PAINT, null },
        // A finished picture opens its loading cover.
        { "finished", "a1001", PaintStatus.FINISHED, false, false, [FirstClick, "picture_click@4", "picture_click@1", "page_show@4", "page_show@1"], PaintStatus.FINISHED, null },
        // A reward picture waits for its rewarded video: with none ready the reward popup opens.
        { "reward", "l1002", PaintStatus.NOT_START, true, true, [FirstClick, "picture_click@4", "picture_click@1", "tools_reward_prepare@4", "page_show@4", "page_show@1", "AD_Reward@4"], PaintStatus.NOT_START, null },
        { "jigsaw", "a1005", PaintStatus.START, true, true, [FirstClick, "picture_click@4", "picture_click@1", FirstLoading, LoadingShown, LoadingShownFlurry], PaintStatus.START, null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Opening_a_picture_follows_its_state(string @case, string id, PaintStatus before, bool online, bool thumbnail, string[] events, PaintStatus after, string? toast)
    {
        var meta = Meta(id);
        meta.SetStatus(before);
        Online = online;
        if (thumbnail)
        {
            CacheThumbnail(meta);
        }

        PictureOpenRouter.OpenPicture(meta, new ItemSource(PageSourceType.GalleryAll), false);

        // The order counts as well as the names. A plain true/false check is used so that the
        // message can name the row and list what was really logged.
        Assert.True(events.SequenceEqual(Events()), @case + ": " + string.Join(", ", Events()));
        Assert.Equal(after, meta.getPaintStatus());
        // The enter count goes up with the click event, so a tap answered by a toast leaves it at
        // 0.
        Assert.Equal(events.Contains("picture_click@4") ? 1 : 0, meta.GetPictureUserMeta().PictureEnterCount);
        // A null in the table means no toast at all: the chain gives null when there is no current
        // toast.
        Assert.Equal(toast, MgrToast.instance.CurrentToast?.objToast?.Name);
    }

    [Fact]
    public void A_click_reports_the_source_the_picture_and_the_count_on_both_channels()
    {
        var meta = Meta("l1002");
        meta.SetStatus(PaintStatus.FINISHED);
        var source = new ItemSource(PageSourceType.Category);
        PictureOpenRouter.OpenPicture(meta, source, false);
        PictureOpenRouter.OpenPicture(meta, source, false);

        // Two clicks were made, so Last picks the second. Its count of 2, checked below, shows
        // that a click is counted before it is reported.
        var flurry = shell.Actions.Where(a => a.Action == "picture_click" && a.Platforms == QKAppLogUtil.PLATFORM_FLURRY).Last().Parameters;
        Assert.Equal(new Dictionary<string, object?> { ["source"] = PageSourceType.Category.Name, ["finished"] = "True", ["pic_type"] = "cbn" }, flurry);
        Assert.Equal(PageSourceType.Category.Name, DataReportStats.CurrentSource);
        var es = shell.Actions.Where(a => a.Action == "picture_click" && a.Platforms == QKAppLogUtil.PLATFORM_ES).Last().Parameters;
        Assert.Equal("completed", es["pic_status"]);
        Assert.Equal(2, es["pic_count"]);
        Assert.Equal("cbn", es["pic_type"]);
        Assert.Equal("reward_picture", es["is_reward"]);
        Assert.Equal(2, Meta("l1002").GetPictureUserMeta().PictureEnterCount);
        // The tables are loaded again after the restart, so the 2 has to come from the saved user
        // data and not from the object used above.
        Restart();
        LoadTables(coreplay: ["1,1", "2,1", "3,1"]);
        Assert.Equal(2, Meta("l1002").GetPictureUserMeta().PictureEnterCount);
    }

    [Fact]
    public void A_click_on_the_today_page_is_also_a_topic_click()
    {
        var meta = Meta("a1001");
        CacheThumbnail(meta);
        Online = true;
        PictureOpenRouter.OpenPicture(meta, new ItemSource(PageSourceType.Today, new Dictionary<string, object?> { ["pic_topic_id"] = "t7" }), false);

        Assert.Equal(["topic_click@1", FirstClick, "picture_click@4", "picture_click@1", FirstLoading, LoadingShown, LoadingShownFlurry], Events());
        Assert.Equal(new Dictionary<string, object?> { ["pic_topic_id"] = "t7", ["to_page"] = "painting" }, Sent("topic_click", QKAppLogUtil.PLATFORM_ES));
        var click = Sent("picture_click", QKAppLogUtil.PLATFORM_ES);
        // Checks the order of the keys, not just their presence: the source's own parameter comes
        // ahead of the picture's id, directory and status.
        Assert.Equal(["pic_topic_id", "pic_id", "pic_dir", "pic_status"], click.Keys.Take(4));
        Assert.Equal(("t7", "a1001", meta.GetPicDir()), (click["pic_topic_id"], click["pic_id"], click["pic_dir"]));
    }

    [Fact]
    public void The_not_ready_tip_tells_where_the_player_is_and_what_was_tapped()
    {
        // Online with no cached thumbnail gives the not-ready tip and not the network one.
        Online = true;
        PictureOpenRouter.OpenPicture(Meta("a1001"), new ItemSource(PageSourceType.GalleryAll), false);

        var sent = Sent("no_icon_toast_show", QKAppLogUtil.PLATFORM_ES);
        Assert.Equal("not_start", sent["pic_status"]);
        Assert.Equal(0, sent["pic_count"]);
        // The missing second page is sent as the text null, not as a null value.
        Assert.Equal("null", sent["page_2"]);
        Assert.Equal("Picture will be ready soon, please wait a second.",
            MgrToast.instance.CurrentToast!.objToast!.FindChild("Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Extra_parameters_may_not_repeat_a_key()
    {
        // FillEvent adds the extras to the target in place. A new key goes in, while a key already
        // present throws, even though the values differ.
        var target = new Dictionary<string, object?> { ["pic_type"] = "cbn" };
        PaintInfoBase.FillEvent(target, new Dictionary<string, object?> { ["extra"] = 1 });
        Assert.Equal(1, target["extra"]);
        Assert.Throws<ArgumentException>(() => PaintInfoBase.FillEvent(target, new Dictionary<string, object?> { ["pic_type"] = "x" }));
    }
}
