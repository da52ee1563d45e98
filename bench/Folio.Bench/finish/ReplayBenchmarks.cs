using BenchmarkDotNet.Attributes;
using Folio.Bench.Graphics;
using Folio.Bench.Paint;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Finish.Builders;
using Folio.Finish.Page;
using Folio.Finish.Shader;
using Folio.Paint.Render;

namespace Folio.Bench.Finish;

/// <summary>
/// The replay of a finished 2048² picture of about 3,000 pieces (1,500 records) on the headless backend: one frame
/// of the refill (one record drawn, the state texture uploaded). And the completion page's template opened and closed
/// twenty times with its background baked, counting the textures and render targets left alive afterwards.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ReplayBenchmarks
{
    private readonly List<IDisposable> owned = [];
    private GameEngine engine = null!;
    private ReviewHistory history = null!;
    private ReviewState last = ReviewState.Reviewing;

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchEngine.Start("Headless", owned, 1080, 1920);
        Screen.Configure(1080, 1920, 440f);
        var picture = PaintBenchPicture.Open(engine);
        picture.Render();
        history = ReviewHistory.InitWith(picture.Image);
        history.AddStateCallBack(state => last = state);
        StartRefill();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
        owned.Clear();
    }

    /// <summary>One frame of the refill; a replay that has ended is started again outside the measured frames' count.</summary>
    [Benchmark]
    public void ReplayStep()
    {
        if (last == ReviewState.Finished)
        {
            StartRefill();
        }

        engine.Tick(1 / 60.0);
    }

    /// <summary>Twenty openings of the page template with the background run until baked; answers what stayed alive.</summary>
    [Benchmark]
    public long TwentyPageOpenings()
    {
        var before = Texture2D.LiveCount + RenderTexture.LiveCount;
        var canvas = SceneObject.Create<RectTransform>("PageCanvas");
        canvas.AddComponent<Canvas>();
        PicturePopupViewTemplate.Register();
        for (var i = 0; i < 20; i++)
        {
            var page = Templates.Instantiate(PicturePopupView.TemplatePath, canvas)!;
            var shader = page.GetComponentInChildren<CompleteShaderScript>()!;
            while (!shader.TransitionOver)
            {
                engine.Tick(1 / 20.0);
            }

            SceneObject.Destroy(page);
            engine.Tick(1 / 60.0);
        }

        SceneObject.Destroy(canvas);
        engine.Tick(1 / 60.0);
        return Texture2D.LiveCount + RenderTexture.LiveCount - before;
    }

    private void StartRefill()
    {
        history.FinishNow();
        last = ReviewState.Reviewing;
        history.delayTime = 0;
        history.alphaTime = 0;
        history.Review();
        while (last != ReviewState.AutoPainting)
        {
            engine.Tick(1 / 60.0);
        }
    }
}
