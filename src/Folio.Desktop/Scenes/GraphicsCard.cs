/*
 * Builds test textures and materials in Awake, registers as a renderer while enabled, runs two
 * one-off render-texture checks in Start, and draws the results each frame in Render. Awake has to
 * come first, because the blit check copies the rounded-rectangle material made there. The checks
 * leave a texture and a pass flag each, which Render shows as a picture with a green or red square
 * beside it. Drawing and checks share the positions, sizes and colours in the nested layout class,
 * so a change there moves both.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Desktop.Scenes;

/// <summary>
/// A card that checks the graphics layer in a real window: a seven-sampler shader against its CPU rule, twelve
/// samplers in one draw, a shader that fails to compile, a render texture read back and round-tripped through
/// PNG, and "Custom/RoundRect" drawn directly and blitted into a render texture. Places are in <see cref="Layout"/>.
/// </summary>
public sealed class GraphicsCard : Behaviour, IFrameRenderer
{
    /// <summary>
    /// Two triangles sharing the diagonal from corner 0 to corner 2, so the vertices in Quad must
    /// stay in order around the rectangle.
    /// </summary>
    private static ReadOnlySpan<ushort> QuadIndices => [0, 1, 2, 0, 2, 3];
    private static readonly Color Background = new(40 / 255f, 40 / 255f, 40 / 255f);
    private readonly List<Texture2D> textures = [];
    private Material sevenSamplers = null!;
    private Material twelveBands = null!;
    private Material broken = null!;
    private Material roundRect = null!;
    private Texture2D white = null!;
    private Texture2D? roundTrip;
    private RenderTexture? blitted;
    private bool roundTripExact;
    private bool blitCornersClear;
    private IDisposable? registration;

    public int DrawOrder => 0;

    public void Render(IRenderBackend backend)
    {
        backend.FillRect(new Rect(0, 0, Screen.Width, Screen.Height), Background);
        Quad(backend, Layout.Samplers, null, sevenSamplers);
        Quad(backend, Layout.Bands, null, twelveBands);
        // The broken shader reads neither texture nor vertex colour, so the white texture and
        // yellow tint matter only to the shader that stands in for it.
        Quad(backend, Layout.Broken, white, broken, new Color32(255, 255, 0));
        if (roundTrip is not null)
        {
            Quad(backend, Layout.RoundTrip, roundTrip, null);
        }

        // Red until Start has set the flag, as well as when the check fails.
        backend.FillRect(Layout.RoundTripVerdict, roundTripExact ? Color.Green : Color.Red);
        // Blue reaches beyond the shape on every side, so transparent corners show up as blue.
        backend.FillRect(Layout.RoundRectBackground, Color.Blue);
        Quad(backend, Layout.RoundRect, white, roundRect);
        backend.FillRect(Layout.BlitBackground, Color.Blue);
        if (blitted is not null)
        {
            Quad(backend, Layout.Blit, blitted, null);
        }

        backend.FillRect(Layout.BlitVerdict, blitCornersClear ? Color.Green : Color.Red);
    }

    protected override void Awake()
    {
        var data = new SamplerCardData();
        white = Make(1, 1, TextureFormat.RGBA32, [255, 255, 255, 255]);
        sevenSamplers = new Material(new Shader("Test/SevenSamplers", Shader.Default.VertexSource, GraphicsCardShaders.SevenSamplers));
        sevenSamplers.SetTexture("_MainTex", Make(SamplerCardData.Size, SamplerCardData.Size, TextureFormat.RGBA32, data.Picture));
        sevenSamplers.SetTexture("_MaskTex", Make(SamplerCardData.Size, SamplerCardData.Size, TextureFormat.RG16, data.Mask));
        // Builds the names _LookupA, _LookupB and so on; the shader declares A to D, so the count
        // has to agree with it.
        for (var i = 0; i < SamplerCardData.LookupCount; i++)
        {
            sevenSamplers.SetTexture("_Lookup" + (char)('A' + i), Make(256, 256, TextureFormat.RGBA32, data.Lookups[i]));
        }

        sevenSamplers.SetTexture("_HLAlphaTex", Make(256, 1, TextureFormat.R8, data.Highlight));

        twelveBands = new Material(new Shader("Test/TwelveBands", Shader.Default.VertexSource, GraphicsCardShaders.TwelveBands));
        for (var k = 0; k < Layout.BandCount; k++)
        {
            var c = Layout.BandColor(k);
            twelveBands.SetTexture("_Band" + k, Make(1, 1, TextureFormat.RGB24, [c.R, c.G, c.B]));
        }

        broken = new Material(new Shader("Test/Broken", Shader.Default.VertexSource, GraphicsCardShaders.Broken));
        roundRect = new Material(Shader.Find("Custom/RoundRect") ?? throw new InvalidOperationException("Custom/RoundRect is not packaged."));
        // The shader gets the drawn size in x and y; keep it equal to the quad's size in Render.
        roundRect.SetVector("_Rect", new Vector4(Layout.RoundRect.Width, Layout.RoundRect.Height, 0, 0));
        roundRect.SetFloat("_Radius", Layout.RoundRectRadius);
    }

    protected override void OnEnable() => registration = GameEngine.Current.AddRenderer(this);

    protected override void Start()
    {
        RoundTripThroughPng();
        BlitRoundRect();
    }

    protected override void OnDisable()
    {
        // Null-safe, and cleared afterwards so that enabling again starts from a fresh
        // registration.
        registration?.Dispose();
        registration = null;
    }

    protected override void OnDestroy()
    {
        // The list holds what Make created; the decoded picture and the blit target are made
        // elsewhere and need their own release. Both are null if Start never ran.
        textures.ForEach(t => t.Destroy());
        roundTrip?.Destroy();
        blitted?.Release();
    }

    /// <summary>Draws the pattern into a render texture, reads it back, encodes and decodes it as PNG.</summary>
    private void RoundTripThroughPng()
    {
        var target = RenderTexture.GetTemporary(Layout.PatternWidth, Layout.PatternHeight);
        Engine.Graphics.Graphics.Render(target, Layout.DrawPattern);
        var read = ReadBack(target);
        // The temporary target can go back here because its pixels have already been copied into
        // the read texture.
        RenderTexture.ReleaseTemporary(target);

        roundTrip = ImageCodec.Decode(read.EncodeToPng());
        roundTrip.FilterMode = FilterMode.Point;
        roundTrip.Apply();
        // Equal bytes alone would also pass for a blank or upside-down read-back, so two opposite
        // corners are checked too: (0, 0) must be red and (63, 31) green.
        roundTripExact = read.GetRawData().SequenceEqual(roundTrip.GetRawData())
            && read.GetPixel(0, 0) == Layout.PatternBottomLeft
            && read.GetPixel(Layout.PatternWidth - 1, Layout.PatternHeight - 1) == Layout.PatternTopRight;
        read.Destroy();
    }

    /// <summary>Blits a white texel through "Custom/RoundRect" into a render texture of the shape's size.</summary>
    private void BlitRoundRect()
    {
        // Works on a copy so that setting the 200 by 100 size leaves the directly drawn material
        // at 400 by 200.
        var shape = new Material(roundRect);
        shape.SetVector("_Rect", new Vector4(Layout.Blit.Width, Layout.Blit.Height, 0, 0));
        blitted = new RenderTexture((int)Layout.Blit.Width, (int)Layout.Blit.Height) { FilterMode = FilterMode.Point };
        Engine.Graphics.Graphics.Blit(null, blitted, shape);
        var read = ReadBack(blitted);
        // Passes when pixels (0, 0) and (199, 99) are fully transparent and the middle one, (100,
        // 50), is fully opaque.
        blitCornersClear = read.GetPixel(0, 0).A == 0 && read.GetPixel(read.Width - 1, read.Height - 1).A == 0
            && read.GetPixel(read.Width / 2, read.Height / 2).A == 255;
        read.Destroy();
    }

    /// <summary>
    /// ReadPixels takes from the active target, so it is set first and then reset to null, not to
    /// whatever was active before. The caller owns the returned texture and must destroy it.
    /// </summary>
    private static Texture2D ReadBack(RenderTexture target)
    {
        var read = new Texture2D(target.Width, target.Height);
        RenderTexture.Active = target;
        read.ReadPixels(new RectInt(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = null;
        return read;
    }

    /// <summary>
    /// Texture coordinates run from (0, 0) at the bottom left to (1, 1) at the top right; without a
    /// tint the vertices are white.
    /// </summary>
    private static void Quad(IRenderBackend backend, Rect r, Texture? texture, Material? material, Color32? tint = null)
    {
        var c = tint ?? new Color32(255, 255, 255);
        ReadOnlySpan<Vertex2D> quad =
        [
            new(new Vector2(r.XMin, r.YMin), new Vector2(0, 0), c),
            new(new Vector2(r.XMax, r.YMin), new Vector2(1, 0), c),
            new(new Vector2(r.XMax, r.YMax), new Vector2(1, 1), c),
            new(new Vector2(r.XMin, r.YMax), new Vector2(0, 1), c),
        ];
        backend.DrawMesh(quad, QuadIndices, texture, material);
    }

    /// <summary>
    /// The raw bytes must fill width times height texels in the given format, such as 256 bytes for
    /// a 256 by 1 R8 texture. The texture is not readable from the CPU afterwards, and OnDestroy
    /// frees it through the list.
    /// </summary>
    private Texture2D Make(int width, int height, TextureFormat format, byte[] raw)
    {
        var texture = new Texture2D(width, height, format) { FilterMode = FilterMode.Point, Name = $"GraphicsCard {textures.Count}" };
        texture.LoadRawData(raw);
        texture.Apply(makeNoLongerReadable: true);
        textures.Add(texture);
        return texture;
    }

    /// <summary>Where the card draws what, in device pixels with y up; the window tests read these places.</summary>
    public static class Layout
    {
        public const int BandCount = 12;
        public const int PatternWidth = 64;
        public const int PatternHeight = 32;
        public const float RoundRectRadius = 0.25f;

        public static readonly Rect Samplers = new(40, 1600, SamplerCardData.Size, SamplerCardData.Size);
        /// <summary>
        /// Each band is 80 pixels wide, so band k starts at x = 40 + 80k; band 5 covers 440 to 520.
        /// </summary>
        public static readonly Rect Bands = new(40, 1450, BandCount * 80, 80);
        public static readonly Rect Broken = new(40, 1300, 200, 100);
        /// <summary>
        /// Four screen pixels per pattern pixel each way, 256 by 128 in all.
        /// </summary>
        public static readonly Rect RoundTrip = new(40, 900, PatternWidth * 4, PatternHeight * 4);
        public static readonly Rect RoundTripVerdict = new(340, 900, 60, 60);
        public static readonly Rect RoundRectBackground = new(500, 500, 540, 400);
        public static readonly Rect RoundRect = new(540, 540, 400, 200);
        public static readonly Rect BlitBackground = new(500, 960, 540, 180);
        /// <summary>
        /// Also sets the render texture's size, cast to int, so keep it whole; the result is then
        /// shown at one pixel per texel.
        /// </summary>
        public static readonly Rect Blit = new(540, 1000, 200, 100);
        public static readonly Rect BlitVerdict = new(800, 1000, 60, 60);

        public static readonly Color32 PatternBottomLeft = new(255, 0, 0);
        public static readonly Color32 PatternTopRight = new(0, 255, 0);
        public static readonly Color32 PatternBottomRight = new(0, 0, 255);

        /// <summary>
        /// Band 11 gives (220, 35, 151), as 407 % 256 is 151. Red and green stay within a byte only
        /// up to k = 12.
        /// </summary>
        public static Color32 BandColor(int k) => new((byte)(k * 20), (byte)(255 - k * 20), (byte)(k * 37 % 256));

        /// <summary>Red left half, green top-right and blue bottom-right quarters, in the pattern's own pixels.</summary>
        public static void DrawPattern(IRenderBackend backend)
        {
            // The three fills cover all 64 by 32 pixels, so nothing left in a reused temporary
            // target can reach the comparison.
            backend.FillRect(new Rect(0, 0, PatternWidth / 2, PatternHeight), PatternBottomLeft);
            backend.FillRect(new Rect(PatternWidth / 2, PatternHeight / 2, PatternWidth / 2, PatternHeight / 2), PatternTopRight);
            backend.FillRect(new Rect(PatternWidth / 2, 0, PatternWidth / 2, PatternHeight / 2), PatternBottomRight);
        }
    }
}
