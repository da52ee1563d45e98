using System.Diagnostics;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.ContentBuilder;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Page;

namespace Folio.Bench.Paint;

/// <summary>The app's page manager on the headless host with a built 2048² picture of about 3,000 pieces, opened on the number-colouring page as the loading page opens it.</summary>
internal sealed class ColourPageHost : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);
    private readonly HeadlessHost host = new();

    public ColourPageHost()
    {
        Screen.Configure(1080, 1920, 440f);
        Meta = BenchPictures.Meta();
        var built = BenchPictures.Build(2048, 3000);
        Directory.CreateDirectory(Path.GetDirectoryName(Meta.GetPakFullPath())!);
        File.WriteAllBytes(Meta.GetPakFullPath(), built.InkBytes);
        File.WriteAllBytes(Meta.GetPakAssetBundleFullPath(), ContentWriter.ScrambledBundle(built));
        QKFAppInfo.MarkMainThread();
        LaunchScene.BuildUiRoots();
        host.Step();
        _Global.Init();
        var root = SceneObject.Find(_Global.PhoneRootName)!;
        var helper = root.AddComponent<CanvasHelper>();
        helper.Canvas = root.GetComponent<Canvas>();
        helper.Init();
        MgrUI.ShowsFirstPage = false;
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
        if (!MgrUI.instance.Push<ColorWnd>(null, new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll)), resource))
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

    public void Dispose()
    {
        QKDBUtil.CloseAll();
        host.Dispose();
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

            host.Step();
        }
    }
}
