using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;

namespace Folio.Bench.UI;

/// <summary>
/// The UI's frame cost on the headless host: a canvas of 2,000 widgets (rows of an image, a button and a
/// label in a masked list) laid out and turned into draw calls, steady and right after a screen resize that
/// rebuilds every mesh; a frame in which a held pointer moves over the list; the two frames of a tap on a button;
/// and text layout of 1,000 labels.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmark
{
    private const int Rows = 500;
    private const int Labels = 1_000;
    private readonly TextGenerator generator = new();
    private readonly List<string> texts = [];
    private HeadlessHost host = null!;
    private TextSettings settings;
    private bool wide;
    private bool movedRight;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var list = Stretched(root, "List");
        list.SceneObject.AddComponent<RectMask>();
        for (var i = 0; i < Rows; i++)
        {
            var row = Stretched(list.SceneObject, $"Row{i}");
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = new Vector2(1, 1);
            row.SizeDelta = new Vector2(0, 40);
            row.AnchoredPosition = new Vector2(0, -i * 4);
            row.SceneObject.AddComponent<Image>();
            var button = Stretched(row.SceneObject, "Button");
            button.SceneObject.AddComponent<Image>().Type = ImageType.Sliced;
            button.SceneObject.AddComponent<Button>();
            var label = Stretched(row.SceneObject, "Text").SceneObject.AddComponent<Label>();
            label.Text = $"Row {i} of the list";
            label.FontSize = 24;
            Stretched(row.SceneObject, "Icon").SceneObject.AddComponent<RawImage>();
        }

        for (var i = 0; i < Labels; i++)
        {
            texts.Add($"Label {i}: the <b>quick</b> brown fox jumps over the <size=30>lazy</size> dog 我的作品");
        }

        settings = new TextSettings(Font.Default, 28, FontStyle.Normal, Color.Black, TextAnchor.MiddleCenter,
            HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 1f, true, false, 10, 40, new Vector2(400, 200));
        host.Step(2);
        host.PointerDown(300, 900, pointer: 1);
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public void FrameAfterResize()
    {
        wide = !wide;
        Screen.Configure(wide ? 1536 : 1080, wide ? 2048 : 1920, 440f);
        host.Step();
    }

    [Benchmark]
    public void FrameWithPointerMove()
    {
        movedRight = !movedRight;
        host.PointerMove(movedRight ? 320 : 300, 900, pointer: 1);
        host.Step();
    }

    [Benchmark]
    public void FramesOfATap() => host.Tap(700, 1500, pointer: 2);

    [Benchmark]
    public int LayoutOfLabels()
    {
        var characters = 0;
        foreach (var text in texts)
        {
            generator.Populate(text, settings, new Vector2(0.5f, 0.5f));
            characters += generator.Characters.Count;
        }

        return characters;
    }

    private static RectTransform Stretched(SceneObject parent, string name)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.Stretch();
        return rt;
    }
}
