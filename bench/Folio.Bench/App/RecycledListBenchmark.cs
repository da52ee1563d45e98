using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.App.List;
using Folio.Desktop.Scenes.Lists;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;

namespace Folio.Bench.App;

/// <summary>
/// A recycled list of 10,000 demo rows of three heights in a 1,000 x 1,200 viewport, scrolled 20 units a frame for
/// 600 frames (down on one call, back up on the next): whole frames on the headless host, and the list's own window
/// updates alone. Idle rows are deactivated (the default) or kept active and parked above the content, which saves the
/// engine's activation work. The binds of each call are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class RecycledListBenchmark
{
    private const int Rows = 10_000;
    private const int Frames = 600;
    private const float Step = 20;

    private HeadlessHost host = null!;
    private Action frame = null!;
    private Action windowUpdate = null!;
    private ScrollRectFaster scroll = null!;
    private DemoRowAdapter rows = null!;
    private bool down = true;
    private int calls;
    private long binds;

    [Params(false, true)]
    public bool ParkIdleRows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Screen.Configure(1080, 1920, 440f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var (list, adapter) = ListDemo.AddRows(root, new Rect(40, 200, 1000, 1200), Rows);
        rows = adapter;
        if (ParkIdleRows)
        {
            list.ItemPool!.SetDisableToActive(false, new Vector2(0, 2000));
        }

        scroll = list.ScrollRect!;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        frame = () => host.Step();
        windowUpdate = () => scroll.OnValueChanged.Invoke(Vector2.Zero);
        host.Step(2);

        // One pass down and up makes every view the steady state needs.
        ScrollFrames();
        ScrollFrames();
        calls = 0;
        binds = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// binds per {Frames} frames: {(calls == 0 ? 0 : binds / calls)}; row views made: {rows.Creations}");
        host.Dispose();
    }

    [Benchmark]
    public int ScrollFrames() => Scroll(frame);

    [Benchmark]
    public int ScrollWindowUpdates() => Scroll(windowUpdate);

    private int Scroll(Action advance)
    {
        var before = rows.Binds;
        var content = scroll.Content!;
        var step = down ? Step : -Step;
        for (var i = 0; i < Frames; i++)
        {
            content.AnchoredPosition += new Vector2(0, step);
            advance();
        }

        down = !down;
        calls++;
        binds += rows.Binds - before;
        return rows.Binds - before;
    }
}
