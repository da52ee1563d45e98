/*
 * Times the load of the picture manager from in-memory tables and a user database. Setup fills
 * both once on a headless host; each benchmark call then discards the registered manager and
 * initialises it again from the same data.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Remote.Master;

namespace Folio.Bench.Data;

/// <summary>Building the picture models of a content table of 5,000 pictures joined with 1,000 of the player's rows.</summary>
[MemoryDiagnoser]
public class PictureMetaLoadBenchmarks
{
    private const int Pictures = 5_000;
    private const int UserRows = 1_000;

    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // The two "-" lines stand in for the second and third header lines, so data starts on line
        // four.
        var pictures = new StringBuilder("ID,Version,Enable,Is_Reward,Tag,Special_type,Pic_Dir,Pic_Type,Pic_Mark\n-\n-\n");
        for (var i = 0; i < Pictures; i++)
        {
            // Every tenth picture has Enable 0, and Pic_Type cycles through 0 to 3.
            pictures.Append(CultureInfo.InvariantCulture, $"pic_{i},1|2,{(i % 10 == 0 ? 0 : 1)},0,tag,0,pic_{i},{i % 4},0\n");
        }

        var store = QKXMaster.Instance.Tables;
        store.LoadTables(
            new Dictionary<string, string>
            {
                ["cms_picture"] = pictures.ToString(),
                ["config_coreplay"] = "type_id,switch\n-\n-\n1,1\n2,1\n3,0\n",
                ["config_game"] = "key,value\n-\n-\n",
            },
            QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        store.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;

        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        UserTables.CreateAll(db);
        // Rows fall on every fifth picture, pic_0 to pic_4995. Even i gives multiples of ten, so
        // the PAINT rows belong to the pictures with Enable 0.
        QKDBUtil.InsertOrReplaceList(
            Enumerable.Range(0, UserRows).Select(i => PictureUserMeta.CreatePictureUserMeta($"pic_{i * 5}", i % 2 == 0 ? "PAINT" : "FINISHED", i)),
            db);
    }

    [Benchmark]
    public int LoadPictureMetas()
    {
        // Without this reset, a call could reuse the manager that the previous call had filled.
        EngineServices.Current.Set<QKPictureMetaMgr>(null);
        var manager = QKPictureMetaMgr.instance;
        manager.Init();
        return manager.FindPictureMetas((_, _) => true).Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host?.Dispose();
    }
}
