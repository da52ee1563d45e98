using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Data.Db;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Library.Gallery;
using Folio.Paint.Engine;
using Folio.Remote.Master;
using Folio.Remote.Model;
using SQLite;

namespace Folio.Tests.Support;

/// <summary>
/// A data folder with the user tables, remote tables loaded into the app's master (the demo pictures unless a
/// test gives its own rows), and the data managers forgotten between tests and on a simulated restart.
/// </summary>
public class PictureDataFixture : DataFixture
{
    private static readonly string TablesRoot = RepoFiles.TablesRoot;

    public PictureDataFixture(string? streamingAssetsPath = null, string? dataFolder = null)
        : base(streamingAssetsPath, dataFolder)
    {
        UserTables.CreateAll(Db);
    }

    public static IReadOnlyList<string> DemoPictureRows { get; } = PictureRows.Pictures(DemoSet.All).ToList();

    public SQLiteConnection Db => QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);

    /// <summary>Loads the tables: picture rows (the demo set by default), core-play rows "type,switch" and settings "key,value".</summary>
    public void LoadTables(IEnumerable<string>? pictures = null, IEnumerable<string>? coreplay = null, params string[] settings)
    {
        var tables = new Dictionary<string, string>
        {
            ["cms_picture"] = TableText("cms/cms_picture.csv", pictures ?? DemoPictureRows),
            ["cms_picture_order"] = TableText("cms/cms_picture_order.csv", PictureRows.Order(DemoSet.All)),
            ["cms_category"] = TableText("cms/cms_category.csv", PictureRows.CategoryRows(DemoSet.All)),
            ["config_coreplay"] = TableText("config/config_coreplay.csv", coreplay ?? []),
            ["config_game"] = TableText("config/config_game.csv", settings),
        };
        var store = QKXMaster.Instance.Tables;
        store.LoadTables(tables, QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        store.ClearConfigCacheData();
        store.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
    }

    /// <summary>A picture row of the content table with the given id, type and folder columns.</summary>
    public static string PictureRow(string id, int type = 0, bool enable = true, string? dirs = null) =>
        $"{id},1,{(enable ? 1 : 0)},0,tag,0,{dirs ?? string.Join(',', Enumerable.Repeat(id, 7))},,{type},0";

    /// <summary>Closes the database and forgets every manager, as a new process would.</summary>
    public void Restart()
    {
        QKDBUtil.CloseAll();
        ForgetManagers();
    }

    /// <summary>
    /// Forgets the picture, works, order and quest-condition managers and the released-picture schedule built on them,
    /// so the next use loads them afresh, as a new process would.
    /// </summary>
    internal static void ForgetManagers()
    {
        var services = EngineServices.Current;
        services.Set<GalleryDailyPicSchedule>(null);
        services.Set<GalleryListBuilder>(null);
        services.Set<QKPictureMetaMgr>(null);
        services.Set<Folio.Quests.TaskConditionMgr>(null);
        services.Set<MyFolioRecordMgr>(null);
        services.Set<PictureOrderTable>(null);
        PictureFolderChoice.ClearAndResetData();
    }

    /// <summary>A table's text: the header lines of its source, then the rows.</summary>
    protected static string TableText(string file, IEnumerable<string> rows)
    {
        var header = File.ReadLines(Path.Combine(TablesRoot, file)).Take(RemoteTableStore.FirstDataLine);
        return string.Join('\n', header.Concat(rows));
    }
}
