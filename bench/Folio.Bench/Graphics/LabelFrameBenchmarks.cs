using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Desktop.RaylibBackend;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Bench.Graphics;

/// <summary>
/// The loads of a paint-page frame apart: 3,000 piece numbers (font size 300 scaled down, each drawn as one quad),
/// drawn in place or from a cached layer (as the paint page draws them at rest), a full-screen picture quad (a 2048²
/// texture) and an empty frame (the clear alone). Headless measures the engine's
/// CPU work; Raylib draws into a hidden window under Xvfb and ends each frame with glFinish, so the software renderer's
/// time counts.
/// </summary>
[MemoryDiagnoser]
public class LabelFrameBenchmarks
{
    private const int Columns = 50;
    private const int Rows = 60;
    private readonly List<IDisposable> owned = [];
    private bool raylib;

    [Params("Headless", "Raylib")]
    public string Backend { get; set; } = "Headless";

    /// <summary>Whether the numbers' panel is a cached layer (their texture drawn again only when they change).</summary>
    [Params(false, true)]
    public bool Cached { get; set; }

    [GlobalSetup(Target = nameof(ThreeThousandLabels))]
    public void SetUpLabels() => SetUp(withLabels: true);

    [GlobalSetup(Target = nameof(FullScreenTexturedQuad))]
    public void SetUpPicture() => SetUp(withLabels: false);

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty() => SetUp(withLabels: false, withPicture: false);

    [GlobalCleanup]
    public void Cleanup()
    {
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
        owned.Clear();
    }

    [Benchmark]
    public void ThreeThousandLabels() => Frame();

    [Benchmark]
    public void FullScreenTexturedQuad() => Frame();

    [Benchmark]
    public void EmptyFrame() => Frame();

    private void Frame()
    {
        GameEngine.Current.Tick(1.0 / 60.0);
        if (raylib)
        {
            RaylibRenderBackend.Finish();
        }
    }

    private void SetUp(bool withLabels, bool withPicture = true)
    {
        raylib = Backend == "Raylib";
        BenchEngine.Start(Backend, owned);
        Screen.Configure(1080, 1920, 440f);

        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        if (withLabels)
        {
            var labels = Stretched(canvas, "Labels");
            if (Cached)
            {
                labels.SceneObject.AddComponent<CachedLayer>();
            }

            AddLabels(labels);
        }
        else if (withPicture)
        {
            var picture = Stretched(canvas, "Picture").SceneObject.AddComponent<RawImage>();
            picture.RaycastTarget = false;
            picture.Texture = PictureTexture();
        }

        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
    }

    /// <summary>Numbers 1 to 60 in a grid over the screen, each a font-size-300 label scaled to about 30 units.</summary>
    private static void AddLabels(RectTransform panel)
    {
        var cell = new Vector2(1080f / Columns, 1920f / Rows);
        for (var i = 0; i < Columns * Rows; i++)
        {
            var rt = (RectTransform)SceneObject.Create<RectTransform>("Label" + i, panel.SceneObject).Transform;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = new Vector2(600, 400);
            rt.AnchoredPosition = new Vector2((i % Columns + 0.5f) * cell.X, (i / Columns + 0.5f) * cell.Y);
            rt.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            var label = rt.SceneObject.AddComponent<Label>();
            label.Text = (i % 60 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 300;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = Color.Black;
            label.RaycastTarget = false;
            label.DrawAsOneQuad = true;
        }
    }

    private static Texture2D PictureTexture()
    {
        var texture = new Texture2D(2048, 2048) { Name = "Picture" };
        var bytes = new byte[2048 * 2048 * 4];
        new Random(5).NextBytes(bytes);
        for (var i = 3; i < bytes.Length; i += 4)
        {
            bytes[i] = 255;
        }

        texture.LoadRawData(bytes);
        texture.Apply();
        return texture;
    }

    private static RectTransform Stretched(SceneObject parent, string name)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.Stretch();
        return rt;
    }
}
