/*
 * Tests which pictures QKPictureMetaMgr offers and how its models keep user state through reloads
 * and restarts, together with the picture order table and the category list. Tables are loaded
 * through the fixture or directly into the table store, and then the managers are queried. The
 * managers are shared instances, so the order of loading, Init, ClearAndResetUserData and Restart
 * decides which data a query sees. Restart stands for a new process: models are rebuilt from the
 * database.
 */
using Folio.ContentBuilder.Pictures;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Picture;

public sealed class QKPictureMetaMgrTests : PictureDataFixture
{
    private static QKPictureMetaMgr Manager => QKPictureMetaMgr.instance;

    private static IEnumerable<string> IdsOfType(int type) => DemoSet.All.Where(s => s.PictureType == type).Select(s => s.Id);

    /// <summary>
    /// Init comes before the query, and the predicate accepts everything, so the result is the
    /// whole offer in the manager's own order, which the tests compare with the table order.
    /// </summary>
    private static List<string> OfferedIds()
    {
        Manager.Init();
        return Manager.FindPictureMetas((_, _) => true).Select(m => m.GetID()).ToList();
    }

    [Theory]
    [InlineData(new int[0], false, new[] { 0 })]
    [InlineData(new[] { 1 }, false, new[] { 0, 1 })]
    [InlineData(new[] { 1, 2, 3 }, false, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, true, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 1, 2 }, true, new[] { 0, 1, 2 })]
    public void The_demo_pictures_are_offered_by_the_core_play_switches_on_phones_and_tablets_alike(int[] switchedOn, bool pad, int[] offeredTypes)
    {
        if (pad)
        {
            Screen.Configure(1536, 2048, 264);
        }

        // Type 0 is offered although its switch is 0; the other types need a row with 1. With 1
        // and 2 switched on, types 0, 1 and 2 appear, and looking up a type 3 picture gives null
        // without a fatal entry.
        LoadTables(coreplay: [.. switchedOn.Select(t => $"{t},1"), "0,0"]);

        Assert.Equal(DemoSet.All.Where(s => offeredTypes.Contains(s.PictureType)).Select(s => s.Id), OfferedIds());
        Assert.All(IdsOfType(3), id => Assert.Equal(offeredTypes.Contains(3), Manager.GetPictureMeta(id) is not null));
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_disabled_picture_gives_null_quietly_and_an_unknown_id_gives_null_with_one_fatal_entry()
    {
        LoadTables(pictures: [PictureRow("on"), PictureRow("off", enable: false)]);

        Assert.Null(Manager.GetPictureMeta("off"));
        Assert.Equal(["on"], OfferedIds());
        // A disabled picture is an expected case and must leave the log empty, unlike the two
        // lookups below, which log one entry each: the unknown id with its pic_id, the empty id
        // with a message of its own.
        Assert.Empty(Fatals);

        Assert.Null(Manager.GetPictureMeta("nope"));
        Assert.Null(Manager.GetPictureMeta(""));
        Assert.Equal(["Fatal 1001 图片 Meta为空 e=none meta=pic_id=nope\n", "Fatal 1001 picture id IsNullOrEmpty e=none meta=none"], Fatals);
    }

    [Fact]
    public void The_status_only_rises_and_survives_a_restart()
    {
        LoadTables();
        var meta = Manager.GetPictureMeta("f1002")!;
        var changes = new List<DataChangeEnum>();
        meta.AddDataChangeList((_, change, _) => changes.Add(change));

        meta.SetStatus(PaintStatus.FINISHED);
        var finishedAt = meta.GetModifyTime();
        // PAINT ranks below FINISHED, so this call is ignored: the status stays and no second
        // change is announced.
        meta.SetStatus(PaintStatus.PAINT);

        Assert.Equal(PaintStatus.FINISHED, meta.getPaintStatus());
        Assert.Equal([DataChangeEnum.PaintStatusChange], changes);
        Assert.True(finishedAt > 0);

        Restart();
        var reloaded = QKPictureMetaMgr.instance.GetPictureMeta("f1002")!;
        // A different object proves that the status and time below were read from the database and
        // not from memory.
        Assert.NotSame(meta, reloaded);
        Assert.True(reloaded.IsPictureFinished());
        Assert.Equal(finishedAt, reloaded.GetModifyTime());
        Assert.Equal(PaintStatus.NOT_START, QKPictureMetaMgr.instance.GetPictureMeta("f1001")!.getPaintStatus());

        // The second argument true lets the status fall, which a plain SetStatus does not.
        reloaded.SetStatus(PaintStatus.CLICKED, true);
        Assert.Equal(PaintStatus.CLICKED, reloaded.getPaintStatus());
    }

    [Fact]
    public void A_stored_row_with_an_unreadable_status_counts_as_not_started_and_the_rest_still_load()
    {
        // Both rows must be stored before the tables load, as loading reads them. HALF_DONE
        // matches no status and falls back to NOT_START with one fatal entry, while the lower-case
        // paint is accepted as PAINT.
        Db.InsertOrReplace(PictureUserMeta.CreatePictureUserMeta("f1002", "HALF_DONE", 5));
        Db.InsertOrReplace(PictureUserMeta.CreatePictureUserMeta("f1003", "paint", 6));
        LoadTables();

        Assert.Equal(PaintStatus.NOT_START, Manager.GetPictureMeta("f1002")!.getPaintStatus());
        Assert.Equal(PaintStatus.PAINT, Manager.GetPictureMeta("f1003")!.getPaintStatus());
        Assert.Equal(DemoSet.All.Count(s => s.PictureType == 0), OfferedIds().Count);
        Assert.Single(Fatals, f => f.Contains("pic_id=f1002", StringComparison.Ordinal));
    }

    [Fact]
    public void Reloading_keeps_the_models_offered_before_with_their_listeners_and_takes_the_new_rows()
    {
        LoadTables(pictures: [PictureRow("p1")]);
        var meta = Manager.GetPictureMeta("p1")!;

        LoadTables(pictures: [PictureRow("p1", dirs: "new,,,,,,")]);
        // The reset applies the new rows to the existing models. Code that holds a model or
        // listens to it therefore keeps a live object, which now reports the folder new.
        Manager.ClearAndResetUserData();

        Assert.Same(meta, Manager.GetPictureMeta("p1"));
        Assert.Equal("new", meta.GetPicDir());
    }

    [Fact]
    public void Sort_orders_come_from_the_configured_column_and_a_later_duplicate_row_wins()
    {
        LoadTables(settings: ["category_pic_order,order3"]);
        var store = Folio.Remote.Master.QKXMaster.Instance.Tables;
        // Two lines of dashes follow the header before the data starts. The setting selects
        // order3, so a reads 30 and then 50 from its second row, and 50 stays; order0 is not used.
        store.LoadTables(
            new Dictionary<string, string> { ["cms_picture_order"] = "id,order0,order3\n-\n-\na,1,30\nb,2,40\na,3,50" },
            Folio.Remote.Master.QKXMaster.GetCsvCmsMapper());

        PictureOrderTable.Instance.Reload();

        Assert.Equal(50, PictureOrderTable.Instance.GetOrder("a"));
        Assert.Equal(40, PictureOrderTable.Instance.GetOrder("b"));
        Assert.Equal(0, PictureOrderTable.Instance.GetOrder("missing"));
    }

    [Fact]
    public void Categories_list_by_order_with_ties_in_table_order_the_jigsaw_one_on_tablets_too()
    {
        LoadTables();
        // Id 2 drops out for its negative sequence and id 5 for IsCategory 0. Of the rest, 400
        // leads with sequence 2, and 1 and 4 share sequence 5, so they keep their table order.
        Folio.Remote.Master.QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string> { ["cms_category"] = "ID,Sequence,IsCategory\n-\n-\n1,5,1\n2,-1,1\n400,2,1\n4,5,1\n5,1,0" },
            Folio.Remote.Master.QKXMaster.GetCsvCmsMapper());

        Assert.Equal([400, 1, 4], QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels().Select(c => c.Id));
        Screen.Configure(1536, 2048, 264);
        Assert.Equal([400, 1, 4], QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels().Select(c => c.Id));
    }

    [Fact]
    public void The_manager_holds_one_data_update_callback_that_refreshes_the_enabled_types_for_the_next_load_only()
    {
        LoadTables(coreplay: ["1,0"]);
        Manager.Init();
        Manager.ClearAndResetUserData();
        // Init and the reset have both run by now, yet one registration must exist; a second would
        // repeat the refresh on each data update.
        var callback = Assert.Single(Folio.Remote.Master.QKXMaster.DataUpdateCallBacks, c => c.Target is QKPictureMetaMgr);
        Assert.Same(Manager, callback.Target);

        LoadTables(coreplay: ["1,1"]);
        callback();
        // The callback does not change the current offer: type 1 is switched on but still missing.
        // It appears only after the reset below loads the models again.
        Assert.Equal(IdsOfType(0), OfferedIds());
        Manager.ClearAndResetUserData();
        Assert.Equal(DemoSet.All.Where(s => s.PictureType <= 1).Select(s => s.Id), OfferedIds());
    }
}
