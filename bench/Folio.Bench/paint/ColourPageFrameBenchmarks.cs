using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Bench.Graphics;
using Folio.Desktop.RaylibBackend;
using Folio.Desktop.Scenes;
using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.Bench.Paint;

/// <summary>
/// Whole frames as the desktop shows them (the engine's frame, the present into a hidden 540 × 960 window under
/// xvfb-run, glFinish so the software renderer's time counts) of the number-colouring page with a 2048² picture of
/// 3,136 pieces, beside an empty frame and the engine's test card in the same run: the page at rest (zoom 1, and zoomed
/// in 3.1 times), panning at that zoom (the finger moving 8 pixels a frame) and zooming on without pause (a wheel notch
/// a frame, in and out over 12 notches). Each is drawn at the window's pixels and, for comparison, at the device's
/// 1080 × 1920 scaled into the window.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class ColourPageFrameBenchmarks
{
    private const int ZoomNotches = 12;
    private static readonly Vector2 Centre = new(540, 1100);
    private static readonly Letterbox Window = Letterbox.Fit(540, 960, 1080, 1920);
    private readonly List<IDisposable> owned = [];
    private HiddenWindow window = null!;
    private Action step = null!;
    private Action input = static () => { };
    private int frame;

    [Params("Window", "Device")]
    public string Pixels { get; set; } = "Window";

    [Params("EmptyFrame", "TestCard", "PageRest", "PageZoomedRest", "PagePan", "PageZoom")]
    public string View { get; set; } = "PageRest";

    [GlobalSetup]
    public void Setup()
    {
        window = HiddenWindow.Open(Window.PixelSize.Width, Window.PixelSize.Height);
        owned.Add(window);
        window.Backend.PixelSize = Pixels == "Window" ? Window.PixelSize : null;
        if (View is "EmptyFrame" or "TestCard")
        {
            StartCard();
        }
        else
        {
            StartPage();
        }

        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
        owned.Clear();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        input();
        step();
        WindowPresenter.Present(window.Backend, Window);
        RaylibRenderBackend.Finish();
    }

    private void StartCard()
    {
        var clock = new FakeClock();
        var folder = Directory.CreateTempSubdirectory("folio-bench-").FullName;
        var engine = new GameEngine(new EngineOptions { PersistentDataPath = folder, Clock = clock }, window.Backend);
        owned.Add(engine);
        Screen.Configure(1080, 1920, 440f);
        if (View == "TestCard")
        {
            new SceneObject("TestCard").AddComponent<TestCard>();
        }

        step = () =>
        {
            clock.Advance(1 / 60.0);
            engine.Tick(1 / 60.0);
        };
    }

    private void StartPage()
    {
        var page = new ColourPageHost(window.Backend, pieces: 3136);
        owned.Add(page);
        page.Open();
        step = page.Step;
        if (View != "PageRest" && View != "PageZoom")
        {
            for (var i = 0; i < ZoomNotches; i++)
            {
                Input.Enqueue(InputEvent.Scroll(1, Centre));
                page.Step();
            }
        }

        if (View == "PagePan")
        {
            Input.Enqueue(InputEvent.Down(0, Centre));
            var at = Centre;
            input = () =>
            {
                at.X += frame / 60 % 2 == 0 ? 8 : -8;
                Input.Enqueue(InputEvent.Move(0, at));
            };
        }
        else if (View == "PageZoom")
        {
            input = () => Input.Enqueue(InputEvent.Scroll(frame / ZoomNotches % 2 == 0 ? 1 : -1, Centre));
        }
    }
}
