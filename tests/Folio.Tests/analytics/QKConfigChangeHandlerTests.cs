/*
 * Checks that a configuration change takes effect in two stages. ConfigChangeHandler drops cached
 * texts, picture folders, device rows and thresholds at once and leaves an update pending;
 * TryUpdate later uses up that mark and, on a first launch, rebuilds the picture list and the
 * daily schedule. The tests load one set of tables, let the managers read it, load another and
 * compare what is seen after each stage. Logged events are collected through the static
 * ActionLogged event.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Framework.Platform;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class QKConfigChangeHandlerTests : PictureDataFixture
{
    /// <summary>
    /// The x_pic_dir setting picks one of these by position: without it the picture uses d0, and
    /// with Pic_Dir_1 it uses d1.
    /// </summary>
    private const string Dirs = "d0,d1,d2,d3,d4,d5,d6";
    private readonly List<(string Action, int Platforms)> actions = [];

    public QKConfigChangeHandlerTests()
    {
        QKAppLogUtil.ActionLogged += OnAction;
    }

    public override void Dispose()
    {
        // The event is static, so a handler left attached would keep this instance alive and
        // receiving events from later tests.
        QKAppLogUtil.ActionLogged -= OnAction;
        // Leaves the shared master with empty language and device tables, so these rows do not
        // reach other tests.
        LoadOtherTables(string.Empty, string.Empty);
        base.Dispose();
    }

    /// <summary>
    /// Evaluated again at each read, so it reflects the events logged up to that moment.
    /// </summary>
    private IEnumerable<string> Refreshes => actions.Where(a => a.Action == QKConfigChangeHandler.RefreshEvent)
        .Select(a => $"{a.Action}@{a.Platforms}");

    private static List<string> OfferedIds() =>
        QKPictureMetaMgr.instance.FindPictureMetas((_, _) => true).Select(m => m.GetID()).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_drops_texts_folders_and_device_rows_at_once_and_the_next_update_rebuilds_pictures_and_schedule_once_on_a_first_launch(bool firstLaunch)
    {
        QKFAppInfo.IsFirstLaunch = firstLaunch;
        LoadTables(pictures: [PictureRow("a", dirs: Dirs)]);
        LoadOtherTables("1,,Old,,,,,,,,,,", "fast,F,F");
        QKPictureMetaMgr.instance.Init();
        // Reading the old values first matters: it fills the caches that the change has to drop.
        Assert.Equal("Old", LanguageTable.Instance.GetText(1, "x"));
        Assert.Equal("d0", QKPictureMetaMgr.instance.GetPictureMeta("a")!.GetPicDir());
        Assert.False(DeviceProfile.GetDeviceFlag("fast"));

        LoadTables(pictures: [PictureRow("a", dirs: Dirs), PictureRow("b")], settings: "x_pic_dir,Pic_Dir_1");
        LoadOtherTables("1,,New,,,,,,,,,,", "fast,T,T");
        var rebuilds = 0;
        GalleryDailyPicSchedule.GetInstance().AddListener(_ => rebuilds++);
        // Two changes before one update still lead to a single rebuild.
        QKConfigChangeHandler.ConfigChangeHandler();
        QKConfigChangeHandler.ConfigChangeHandler();

        Assert.Equal("New", LanguageTable.Instance.GetText(1, "x"));
        Assert.Equal("d1", QKPictureMetaMgr.instance.GetPictureMeta("a")!.GetPicDir());
        Assert.True(DeviceProfile.GetDeviceFlag("fast"));
        // Picture b is already in the tables but is not offered yet, because the picture list
        // waits for TryUpdate.
        Assert.Equal(["a"], OfferedIds());

        QKConfigChangeHandler.TryUpdate();
        QKConfigChangeHandler.TryUpdate();

        // On a later launch the update leaves the list as it was, with no schedule rebuild and no
        // refresh event.
        Assert.Equal(firstLaunch ? ["a", "b"] : ["a"], OfferedIds());
        Assert.Equal(firstLaunch ? 1 : 0, rebuilds);
        Assert.Equal(firstLaunch ? [$"{QKConfigChangeHandler.RefreshEvent}@{QKAppLogUtil.PLATFORM_FLURRY}"] : [], Refreshes);
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_change_reloads_the_active_user_thresholds()
    {
        LoadTables(pictures: [PictureRow("a")]);
        ActiveUserReporter.ReportActiveUser();
        // Sixty is still below the threshold in force, so the check sends nothing.
        ActiveUserReporter.AddPaintTime(60);
        ActiveUserReporter.CheckMilestones();
        Assert.Empty(actions);

        // The new threshold equals the time already counted. No time is added after the change, so
        // the event shows that the threshold was read again and that reaching it exactly is
        // enough.
        LoadTables(pictures: [PictureRow("a")], settings: "data_es_activate_user_day,60");
        QKConfigChangeHandler.ConfigChangeHandler();
        ActiveUserReporter.CheckMilestones();

        Assert.Equal([("daily_active_user", QKAppLogUtil.PLATFORM_ES)], actions);
    }

    [Fact]
    public void Without_a_change_the_update_does_nothing()
    {
        QKFAppInfo.IsFirstLaunch = true;
        LoadTables(pictures: [PictureRow("a")]);
        QKPictureMetaMgr.instance.Init();
        // The tables change but the handler is not told, so TryUpdate finds nothing pending and b
        // stays out even on a first launch.
        LoadTables(pictures: [PictureRow("a"), PictureRow("b")]);

        QKConfigChangeHandler.TryUpdate();

        Assert.Equal(["a"], OfferedIds());
        Assert.Empty(Refreshes);
    }

    [Fact]
    public void A_failed_rebuild_is_one_fatal_entry_and_is_not_tried_again()
    {
        QKFAppInfo.IsFirstLaunch = true;
        LoadTables(pictures: [PictureRow("a")]);
        QKPictureMetaMgr.instance.Init();
        QKConfigChangeHandler.ConfigChangeHandler();
        // Closing the databases between the change and the update makes the rebuild fail.
        QKDBUtil.CloseAll();

        QKConfigChangeHandler.TryUpdate();
        QKConfigChangeHandler.TryUpdate();

        // The refresh event goes out even though the rebuild fails, and the pending mark is used
        // up, so the second call neither sends it nor fails again.
        Assert.Single(Refreshes);
        var fatal = Assert.Single(Fatals);
        Assert.StartsWith("Fatal 5 config更新刷数据异常：", fatal, StringComparison.Ordinal);
    }

    /// <summary>Language rows "id,…,en,…" and device rows "key,low,high" in the master.</summary>
    private static void LoadOtherTables(string language, string device) =>
        QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string>
            {
                ["cms_language"] = "id,ChineseSimplified,en,jp,idn,pt,es,th,vi,ru,fr,de,it\n-\n-\n" + language,
                ["config_device"] = "Key,LowValue,HighValue\n-\n-\n" + device,
            },
            QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());

    private void OnAction(string action, int platforms, IReadOnlyDictionary<string, object?> parameters) => actions.Add((action, platforms));
}
