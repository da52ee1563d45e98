/*
 * Exercises a render backend through two paths that share one window. Awake makes the textures,
 * materials and UI canvas, and OnEnable registers the card as a renderer, so Render can draw the
 * quads directly through the backend while the canvas draws its own objects. Update changes the
 * picture in frame 2, replacing one texture's size and texels and filling the subtree copy.
 * Positions, colours and input bytes come from the layout class, so what is drawn here has to stay
 * in step with it. OnDisable ends the registration, and OnDestroy releases the textures.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Particles;
using Folio.Engine.UI;
using static Folio.Desktop.Scenes.Backend.BackendCardLayout;

namespace Folio.Desktop.Scenes.Backend;

/// <summary>
/// A card that checks the backend contract in a real window: a texture made anew at another size and format, both
/// windings, what a two-channel texture samples as, each blend mode, mipmaps of line art drawn small, a material
/// changed between two draws of one frame, a particle in its canvas's order under a mask, and a UI subtree rendered
/// into a render texture. Places are in
/// <see cref="BackendCardLayout"/>.
/// </summary>
public sealed class BackendCard : Behaviour, IFrameRenderer
{
    /// <summary>
    /// These index the corners in the order Quad emits them: bottom left, bottom right, top right,
    /// top left. With y up, 0, 1, 2 turns counter-clockwise; swapping the last two indices of each
    /// triangle reverses it over the same area.
    /// </summary>
    private static ReadOnlySpan<ushort> CounterClockwiseIndices => [0, 1, 2, 0, 2, 3];
    private static ReadOnlySpan<ushort> ClockwiseIndices => [0, 2, 1, 0, 3, 2];
    private readonly List<Texture2D> textures = [];
    /// <summary>
    /// Parallel to Blends: entry i holds the mode of Blends[i], because Awake fills it in that
    /// order and Render pairs the two by index.
    /// </summary>
    private readonly List<Material> blends = [];
    private Texture2D recreated = null!;
    private Texture2D channels = null!;
    private Texture2D mipmapped = null!;
    private Texture2D plain = null!;
    private Material channelShader = null!;
    private Material tint = null!;
    private RenderTexture? subtreeCopy;
    private RawImage copyImage = null!;
    private RectTransform subtree = null!;
    private IDisposable? registration;

    public int DrawOrder => 0;

    public static void Build() => new SceneObject("BackendCard").AddComponent<BackendCard>();

    public void Render(IRenderBackend backend)
    {
        backend.FillRect(new Rect(0, 0, Screen.Width, Screen.Height), (Color)Background);
        Quad(backend, Recreated, recreated, null, CounterClockwiseIndices);
        Quad(backend, CounterClockwise, null, null, CounterClockwiseIndices, WindingColor);
        Quad(backend, Clockwise, null, null, ClockwiseIndices, WindingColor);
        Quad(backend, Channels, channels, channelShader, CounterClockwiseIndices);
        // The under colour has to be down first, since the blended quad mixes with what is already
        // there.
        backend.FillRect(ChannelsBlended, (Color)Under);
        Quad(backend, ChannelsBlended, channels, null, CounterClockwiseIndices);
        backend.FillRect(BlendBand, (Color)Under);
        for (var i = 0; i < Blends.Length; i++)
        {
            Quad(backend, Blends[i].Area, null, blends[i], CounterClockwiseIndices, Over);
        }

        // Half a texel across, so every pixel centre of the unmipmapped copy meets a black column exactly.
        var shift = new Vector2(0.5f / StripesSize, 0);
        // 512 texels over 64 pixels is 8 texels a pixel, so the centre of pixel k falls at texel
        // 8k + 4, on the border of two columns. The half-texel shift moves it to 8k + 4.5, the
        // middle of an even, black column. Both quads take the same shift, so only the mip chain
        // differs.
        Quad(backend, Mipmapped, mipmapped, null, CounterClockwiseIndices, uvShift: shift);
        Quad(backend, NotMipmapped, plain, null, CounterClockwiseIndices, uvShift: shift);

        // Both quads share this material, so a backend that defers its draws must keep the value
        // each had when issued; reading it late would show the second tint twice.
        tint.SetColor("_Tint", (Color)FirstTint);
        Quad(backend, TintBefore, null, tint, CounterClockwiseIndices);
        tint.SetColor("_Tint", (Color)SecondTint);
        Quad(backend, TintAfter, null, tint, CounterClockwiseIndices);
    }

    protected override void Awake()
    {
        recreated = Make(4, 4, TextureFormat.RGBA32, Fill(16, RecreatedBefore));
        // RG16 takes two bytes a texel, so the four bytes are the texels (200, 255) and (60, 100).
        channels = Make(2, 1, TextureFormat.RG16, [.. TwoChannel]);
        mipmapped = Make(StripesSize, StripesSize, TextureFormat.R8, Stripes(), mipChain: true, FilterMode.Bilinear);
        plain = Make(StripesSize, StripesSize, TextureFormat.R8, Stripes(), mipChain: false, FilterMode.Bilinear);
        channelShader = new Material(new Shader("Test/Channels", Shader.Default.VertexSource, BackendCardShaders.Channels));
        tint = new Material(new Shader("Test/Tint", Shader.Default.VertexSource, BackendCardShaders.Tint));
        foreach (var (mode, _) in Blends)
        {
            blends.Add(new Material(Shader.Default) { Name = mode.ToString(), BlendMode = mode });
        }

        BuildCanvas();
    }

    protected override void OnEnable() => registration = GameEngine.Current.AddRenderer(this);

    /// <summary>
    /// Both steps run only when the frame count is exactly 2, so the card must already be alive by
    /// then.
    /// </summary>
    protected override void Update()
    {
        // Drawn at 4 × 4 in the first frame; from the second on the GPU must hold the new size and texels.
        if (Time.FrameCount == 2)
        {
            // The same object is resized, so Render and the cleanup list keep a valid reference.
            // The 256 colours below are its 16 × 16 texels.
            recreated.Reinitialize(16, 16, TextureFormat.RGB24);
            recreated.SetPixels32(Enumerable.Repeat(RecreatedAfter, 256).ToArray());
            recreated.Apply();
        }

        // The subtree was laid out and drawn once; now its copy is rendered and shown.
        if (Time.FrameCount == 2 && subtreeCopy is null)
        {
            // Half of 400 × 300 gives 200 × 150, which the 400 × 300 copy image stretches back to
            // double.
            subtreeCopy = new RenderTexture((int)Subtree.Width / 2, (int)Subtree.Height / 2) { Name = "Subtree copy" };
            new UISubtreeRenderer(subtree).RenderInto(subtreeCopy);
            copyImage.Texture = subtreeCopy;
        }
    }

    protected override void OnDisable()
    {
        registration?.Dispose();
        registration = null;
    }

    protected override void OnDestroy()
    {
        // Make records each texture in this list; the render texture is held apart and is still
        // null if frame 2 was never reached.
        textures.ForEach(t => t.Destroy());
        subtreeCopy?.Release();
    }

    /// <summary>The UI half: a masked particle covered by a later sibling, and the subtree with its copy.</summary>
    private void BuildCanvas()
    {
        var root = SceneObject.Create<RectTransform>("BackendCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;

        var mask = Box(root, "ParticleMask", ParticleMask, null).SceneObject;
        mask.AddComponent<RectMask>();
        var effect = SceneObject.Create<RectTransform>("Particle", mask);
        var at = (RectTransform)effect.Transform;
        // Anchored to the middle of the mask's right edge, x = 500 in layout units, a particle 200
        // wide spans 400 to 600, so the mask has its right half to cut off.
        at.AnchorMin = at.AnchorMax = new Vector2(1f, 0.5f);
        // Kept inactive while the emitter is configured, so it starts with these settings and not
        // its defaults.
        effect.SetActive(false);
        var emitter = effect.AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.RateOverTime = 0;
        emitter.StartSpeed = 0;
        emitter.StartLifetime = 1000;
        emitter.StartSize = ParticleSize;
        emitter.StartColor = (Color)ParticleTint;
        // One burst of one particle at time 0, with no rate, loop or speed and a long life, leaves
        // a single still particle to check.
        emitter.AddBurst(0, 1);
        effect.SetActive(true);
        // Box places children relative to their parent, so x becomes 420 - 100 = 320. Being added
        // after the particle puts it later in canvas order, hence on top.
        Box(mask, "Cover", new Rect(ParticleCover.X - ParticleMask.X, 0, ParticleCover.Width, ParticleCover.Height), CoverColor);

        subtree = Box(root, "Subtree", Subtree, null);
        Box(subtree.SceneObject, "Left", SubtreeLeft, SubtreeLeftColor);
        Box(subtree.SceneObject, "Right", new Rect(200, 0, 200, 300), SubtreeRightColor);
        copyImage = Box(root, "SubtreeCopy", SubtreeCopy, null).SceneObject.AddComponent<RawImage>();
    }

    /// <summary>
    /// Zero anchors and pivot make the area count from the parent's bottom left corner. A null
    /// colour adds no Image, leaving a bare container.
    /// </summary>
    private static RectTransform Box(SceneObject parent, string name, Rect area, Color32? color)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = area.Min;
        rt.SizeDelta = area.Size;
        if (color is { } c)
        {
            rt.SceneObject.AddComponent<Image>().Color = c;
        }

        return rt;
    }

    private static void Quad(IRenderBackend backend, Rect r, Texture? texture, Material? material, ReadOnlySpan<ushort> indices, Color32? tint = null, Vector2 uvShift = default)
    {
        var c = tint ?? new Color32(255, 255, 255);
        ReadOnlySpan<Vertex2D> quad =
        [
            new(new Vector2(r.XMin, r.YMin), new Vector2(0, 0) + uvShift, c),
            new(new Vector2(r.XMax, r.YMin), new Vector2(1, 0) + uvShift, c),
            new(new Vector2(r.XMax, r.YMax), new Vector2(1, 1) + uvShift, c),
            new(new Vector2(r.XMin, r.YMax), new Vector2(0, 1) + uvShift, c),
        ];
        backend.DrawMesh(quad, indices, texture, material);
    }

    private static byte[] Fill(int texels, Color32 c) => Enumerable.Range(0, texels).SelectMany(_ => new[] { c.R, c.G, c.B, c.A }).ToArray();

    /// <summary>
    /// The raw bytes must fill width × height texels in the given format. The name uses the count
    /// before adding, so the first texture is number 0.
    /// </summary>
    private Texture2D Make(int width, int height, TextureFormat format, byte[] raw, bool mipChain = false, FilterMode filter = FilterMode.Point)
    {
        var texture = new Texture2D(width, height, format, mipChain) { FilterMode = filter, Name = $"BackendCard {textures.Count}" };
        texture.LoadRawData(raw);
        texture.Apply();
        textures.Add(texture);
        return texture;
    }
}
