/*
 * Times how long the pen strip takes to fill and empty for a picture of 100 pens on a running
 * headless host. Setup fills a temporary content folder, starts the host on it, loads the config
 * tables and motion content, and runs one whole page without timing it. Each timed call then
 * repeats only the create and destroy steps on that same strip and picture, so every create must
 * be matched by a destroy before the next one.
 */
using BenchmarkDotNet.Attributes;
using Folio.ContentBuilder.Effects;
using Folio.Data.Assets;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Effects.Content;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Palette;
using Folio.Remote.Master;

namespace Folio.Bench.Paint;

/// <summary>
/// Building the palette strip of a picture with 100 pens on a later page of the run (the pen looks loaded and the views
/// pooled), and giving its views back at the page's end, over the app's motion content.
/// </summary>
[MemoryDiagnoser]
public class PaletteBuildBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private PenScrollView strip = null!;
    private PaintInfo info = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("folio-bench-palette-").FullName;
        EffectContent.Write(folder);
        var repo = RepoRoot();
        CopyFolder(Path.Combine(repo, "content", "app", "shaders"), Path.Combine(folder, "shaders"));
        host = new HeadlessHost(streamingAssetsPath: folder);
        var tables = QKXMaster.Instance.Tables;
        // Reads the four tables straight from the repository's CSV files, keyed by bare table
        // name, and then sets the finished status by hand.
        tables.LoadTables(new[] { "config_ui_motion", "config_ui_effect", "config_ui_res", "config_game" }.ToDictionary(
            t => t, t => File.ReadAllText(Path.Combine(repo, "content", "tables", "config", t + ".csv"))), QKXMaster.GetCsvConfigMapper());
        tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
        EffectTemplates.Register();
        SingletonObj.CreateIns<ResourcesManager>().Init();
        MotionManager.Single.Init();

        LabelPictures.OpenSession(10, 10, 20, 20, pens: 100);
        info = new PaintInfo(PaintDataManager.Instance.PictureMeta!, new ItemSource(Folio.App.Info.PageSourceType.Today));
        var root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        strip = PenScrollViewTemplate.Build(root);
        strip.OnPageCreate(info);
        // Steps frames until all 100 views exist, so that the destroy below gives back a full
        // strip.
        host.StepUntil(() => strip.PenViews.Count == 100);
        strip.OnPageDestroy(info);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int BuildAndRelease()
    {
        strip.OnPageCreate(info);
        // No frame is stepped here, so this counts just the views present when OnPageCreate
        // returns.
        var built = strip.PenViews.Count;
        strip.OnPageDestroy(info);
        return built;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Needs a start folder somewhere below the one that holds Folio.sln, as nothing else ends
        // the climb.
        while (!File.Exists(Path.Combine(dir!.FullName, "Folio.sln")))
        {
            dir = dir.Parent;
        }

        return dir.FullName;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // Copies without overwriting, so a file already at the target path makes this throw.
            File.Copy(file, copy);
        }
    }
}
