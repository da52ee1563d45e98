using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Desktop.Scenes;

/// <summary>
/// A card that shows at a glance whether the backend draws the right way up and uploads textures right:
/// red bottom-left, green top-left, blue top-right and white bottom-right quadrants; a 2x2 texture in the
/// centre (yellow, cyan / magenta, black from the bottom row); one texture of each other format; nested
/// clips; and a black square at the last place pressed.
/// </summary>
public sealed class TestCard : Behaviour, IFrameRenderer
{
    public static readonly Color Orange = new(1f, 0.5f, 0f);
    public static readonly Color Purple = new(0.5f, 0f, 0.5f);
    public static readonly Color32 DarkGray = new(64, 64, 64);

    private static ReadOnlySpan<ushort> QuadIndices => [0, 1, 2, 0, 2, 3];
    private readonly List<Texture2D> textures = [];
    private Texture2D marker = null!;
    private Texture2D oddWidthGray = null!;
    private Texture2D partlyUpdated = null!;
    private Texture2D grayAlpha = null!;
    private IDisposable? registration;
    private Vector2? lastPress;

    public int DrawOrder => 0;

    public void Render(IRenderBackend backend)
    {
        float w = Screen.Width, h = Screen.Height;
        backend.FillRect(new Rect(0, 0, w / 2, h / 2), Color.Red);
        backend.FillRect(new Rect(0, h / 2, w / 2, h / 2), Color.Green);
        backend.FillRect(new Rect(w / 2, h / 2, w / 2, h / 2), Color.Blue);
        backend.FillRect(new Rect(w / 2, 0, w / 2, h / 2), Color.White);

        var side = 0.28f * w;
        DrawQuad(backend, new Rect((w - side) / 2, (h - side) / 2, side, side), marker);
        DrawQuad(backend, Fraction(0.10f, 0.78f, 0.25f, 0.14f), oddWidthGray);
        DrawQuad(backend, Fraction(0.60f, 0.80f, 0.30f, 0.06f), partlyUpdated);
        DrawQuad(backend, Fraction(0.10f, 0.10f, 0.25f, 0.15f), grayAlpha);

        backend.PushClip(Fraction(0.60f, 0.10f, 0.30f, 0.15f));
        backend.FillRect(new Rect(0, 0, w, h), Purple);
        backend.PushClip(Fraction(0.75f, 0.175f, 0.30f, 0.30f));
        backend.FillRect(new Rect(0, 0, w, h), Orange);
        backend.PopClip();
        backend.PopClip();

        if (lastPress is { } p)
        {
            backend.FillRect(new Rect(p.X - 20, p.Y - 20, 40, 40), Color.Black);
        }
    }

    protected override void Awake()
    {
        Color32 yellow = new(255, 255, 0), cyan = new(0, 255, 255), magenta = new(255, 0, 255), black = new(0, 0, 0);
        marker = Make(2, 2, TextureFormat.RGBA32);
        marker.SetPixels32([yellow, cyan, magenta, black]);

        // Three bytes a row: uploads only line up when the GPU is told rows are not padded.
        oddWidthGray = Make(3, 4, TextureFormat.R8);
        oddWidthGray.LoadRawData([0, 0, 0, 0, 0, 0, 255, 255, 255, 255, 255, 255]);

        partlyUpdated = Make(7, 1, TextureFormat.RGB24);
        partlyUpdated.SetPixels32(Enumerable.Repeat(DarkGray, 7).ToArray());

        grayAlpha = Make(2, 1, TextureFormat.RG16);
        grayAlpha.LoadRawData([255, 128, 0, 255]);

        foreach (var texture in textures)
        {
            texture.Apply();
        }
    }

    protected override void OnEnable() => registration = GameEngine.Current.AddRenderer(this);

    /// <summary>Changes one texel after the first upload, so a region update is what puts it on screen.</summary>
    protected override void Start()
    {
        partlyUpdated.SetPixel(3, 0, Orange);
        partlyUpdated.Apply();
    }

    protected override void Update()
    {
        foreach (var pointer in Input.Pointers)
        {
            if (pointer.Phase == PointerPhase.Began)
            {
                lastPress = pointer.Position;
            }
        }
    }

    protected override void OnDisable()
    {
        registration?.Dispose();
        registration = null;
    }

    protected override void OnDestroy()
    {
        foreach (var texture in textures)
        {
            texture.Destroy();
        }
    }

    private static Rect Fraction(float x, float y, float width, float height) =>
        new(x * Screen.Width, y * Screen.Height, width * Screen.Width, height * Screen.Height);

    private static void DrawQuad(IRenderBackend backend, Rect r, Texture texture)
    {
        var white = new Color32(255, 255, 255);
        ReadOnlySpan<Vertex2D> quad =
        [
            new(new Vector2(r.XMin, r.YMin), new Vector2(0, 0), white),
            new(new Vector2(r.XMax, r.YMin), new Vector2(1, 0), white),
            new(new Vector2(r.XMax, r.YMax), new Vector2(1, 1), white),
            new(new Vector2(r.XMin, r.YMax), new Vector2(0, 1), white),
        ];
        backend.DrawMesh(quad, QuadIndices, texture, null);
    }

    private Texture2D Make(int width, int height, TextureFormat format)
    {
        var texture = new Texture2D(width, height, format) { FilterMode = FilterMode.Point, Name = $"TestCard {format}" };
        textures.Add(texture);
        return texture;
    }
}
