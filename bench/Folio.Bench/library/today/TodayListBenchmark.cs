using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Library;
using Folio.Library.Today;
using Folio.Remote.Master;

namespace Folio.Bench.Library.Today;

/// <summary>
/// The Today list of one tag of 1,000 pictures (500 phone rows of two cells under the head item and the tab row):
/// building the item list, and scrolling the page's list 20 units a frame for 600 frames on the headless host (down on
/// one call, back up on the next) once every view the scroll needs exists. The sprites are the desktop build's packaged
/// content. How many frames of a call allocated at all is printed at the end: only a row entering the window and the
/// next few frames, while its pictures start loading, should.
/// </summary>
[MemoryDiagnoser]
public class TodayListBenchmark
{
    private const int Pictures = 1_000;
    private const int Frames = 600;
    private const float Step = 20;

    private HeadlessHost host = null!;
    private ScrollRectFaster scroll = null!;
    private bool down = true;
    private int calls;
    private long allocatingFrames;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Directory.CreateTempSubdirectory("folio-today-bench-").FullName, streamingAssetsPath: PackagedContent.Folder);
        Screen.Configure(1080, 1920, 440f);
        UIRootTemplate.Register();
        Templates.Instantiate(_Global.PhoneRootName);
        UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
        Folio.Framework.Prefs.QKPreferences.SetString(Folio.App.Info.QKFAppInfo.PREF_KEY_COUNTRY, "us");
        LoadTables();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        LibraryTemplates.Register();
        var root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var page = Templates.Instantiate(LibraryTemplates.TodayPagePath, root)!.AddComponent<PageToday>();
        host.Step(2);
        scroll = page.RecycleView!.ScrollRect!;
        scroll.Inertia = false;
        ScrollFrames();
        ScrollFrames();
        calls = 0;
        allocatingFrames = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (calls > 0)
        {
            Console.WriteLine($"// frames that allocated per {Frames}: {allocatingFrames / calls}");
        }

        QKDBUtil.CloseAll();
        host.Dispose();
    }

    [Benchmark]
    public int BuildItemList() => TodayRecommendList.Instance.BuildItemList().Count;

    [Benchmark]
    public int ScrollFrames()
    {
        var content = scroll.Content!;
        var step = down ? Step : -Step;
        for (var i = 0; i < Frames; i++)
        {
            content.AnchoredPosition += new Vector2(0, step);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        down = !down;
        calls++;
        return Frames;
    }

    /// <summary>1,000 pictures in one day row of the local daily recommendation, and nothing else.</summary>
    private static void LoadTables()
    {
        var ids = Enumerable.Range(0, Pictures).Select(i => "b" + i).ToList();
        var tables = new Dictionary<string, string>
        {
            ["cms_picture"] = Table("cms/cms_picture.csv", ids.Select(id => $"{id},1,1,0,1,0,{string.Join(',', Enumerable.Repeat(id, 7))},,0,0")),
            ["cms_dailyrec_local"] = Table("cms/cms_dailyrec_local.csv", [$"1,{string.Join('|', ids)},,,"]),
            ["config_game"] = Table("config/config_game.csv", ["topic_type70_pictures,1000", "today_tag_order,"]),
        };
        var store = QKXMaster.Instance.Tables;
        store.LoadTables(tables, QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        store.ClearConfigCacheData();
        store.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
    }

    /// <summary>The table's header lines from the repository's sources, then the rows.</summary>
    private static string Table(string file, IEnumerable<string> rows)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Folio.sln")))
        {
            folder = folder.Parent ?? throw new InvalidOperationException("the repository root is not above " + AppContext.BaseDirectory);
        }

        var header = File.ReadLines(Path.Combine(folder.FullName, "content", "tables", file)).Take(3);
        return string.Join('\n', header.Concat(rows));
    }
}
