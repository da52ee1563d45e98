using System.Diagnostics;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.ContentBuilder;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Page;

namespace Folio.Bench.Paint;

/// <summary>
/// The app's page manager on an engine with a fake clock and a built 2048² picture of about 3,000 pieces (or the count
/// given), opened on the number-colouring page as the loading page opens it; headless unless a backend is given.
/// </summary>
internal sealed class ColourPageHost : IDisposable
{
    private const double FrameStep = 1 / 60.0;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);
    private readonly FakeClock clock = new();
    private readonly string folder = Directory.CreateTempSubdirectory("folio-bench-page-").FullName;
    private readonly GameEngine engine;

    public ColourPageHost(IRenderBackend? backend = null, int pieces = 3000)
    {
        engine = new GameEngine(new EngineOptions
        {
            PersistentDataPath = folder,
            TemporaryCachePath = Path.Combine(folder, "cache"),
            Platform = RuntimePlatform.Headless,
            Clock = clock,
        }, backend ?? new RecordingRenderBackend());
        Screen.Configure(1080, 1920, 440f);
        Meta = BenchPictures.Meta();
        var built = BenchPictures.Build(2048, pieces);
        Directory.CreateDirectory(Path.GetDirectoryName(Meta.GetPakFullPath())!);
        File.WriteAllBytes(Meta.GetPakFullPath(), built.InkBytes);
        File.WriteAllBytes(Meta.GetPakAssetBundleFullPath(), ContentWriter.ScrambledBundle(built));
        QKFAppInfo.MarkMainThread();
        LaunchScene.BuildUiRoots();
        Step();
        _Global.Init();
        var root = SceneObject.Find(_Global.PhoneRootName)!;
        var helper = root.AddComponent<CanvasHelper>();
        helper.Canvas = root.GetComponent<Canvas>();
        helper.Init();
        MgrUI.instance.Init();
    }

    public PictureMeta Meta { get; }

    public ColorWnd Page { get; private set; } = null!;

    /// <summary>Decodes the picture and pushes the page with it; steps until the page is shown.</summary>
    public ColorWnd Open()
    {
        InkCorePlayResource? resource = null;
        var failed = -1;
        var group = new InkGroupDecoder();
        group.FinishCallback += (code, r) => (resource, failed) = (r as InkCorePlayResource, code);
        group.Start(Meta);
        StepUntil(() => failed >= 0, "the decode");
        if (!MgrUI.instance.Push<ColorWnd, InkPageArgs>(new InkPageArgs(new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll)), resource)))
        {
            throw new InvalidOperationException("the page did not open");
        }

        // The page manager refuses a close while the page is still coming in.
        Page = MgrUI.instance.SceneObject.GetComponent<ColorWnd>()!;
        StepUntil(() => Page.IsVisible && !Page.Transition, "the page's appear");
        return Page;
    }

    /// <summary>Closes the page and steps until it is gone.</summary>
    public void Close()
    {
        Page.Close();
        StepUntil(() => MgrUI.instance.SceneObject.GetComponent<ColorWnd>() is null, "the page's close");
    }

    /// <summary>One frame of the fixed step.</summary>
    public void Step()
    {
        clock.Advance(FrameStep);
        engine.Tick(FrameStep);
    }

    public void Dispose()
    {
        QKDBUtil.CloseAll();
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Steps frames until the condition holds; a minute without it fails the run instead of hanging it.</summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Limit)
            {
                throw new TimeoutException(what + " did not end");
            }

            Step();
        }
    }
}
