using System.Numerics;
using System.Text;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// A text drawn from its font's glyph atlas: one quad per character (line breaks and hidden characters as
/// empty quads), laid out by <see cref="TextGenerator"/> and rasterised for the size it has on the screen (canvas
/// scale and every scale above it), so a label in a zoomed panel stays sharp; the mesh is made again when that size
/// moves to another raster size. With <see cref="FixedRasterSize"/> the glyphs are rasterised once at that size and
/// drawn at any size from the font's mipmapped atlas, and the mesh does not depend on the scale.
/// </summary>
public class Label : Graphic
{
    private readonly TextGenerator generator = new();
    private string text = string.Empty;
    private Font? font;
    private int fontSize = 14;
    private FontStyle fontStyle;
    private TextAnchor alignment;
    private HorizontalWrapMode horizontalOverflow;
    private VerticalWrapMode verticalOverflow;
    private float lineSpacing = 1f;
    private bool richText = true;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private LayoutKey laidOut;
    private int rasterKey;
    private bool drawAsOneQuad;
    private string runText = string.Empty;
    private float keyScale = float.NaN;
    private int keyAtScale;
    private int fixedRasterSize;

    public string Text { get => text; set => SetProperty(ref text, value ?? string.Empty); }

    /// <summary>The font; the machine's default font when none is set.</summary>
    public Font Font { get => font ??= Font.Default; set => SetProperty(ref font, value); }

    public int FontSize
    {
        get => fontSize;
        set
        {
            SetProperty(ref fontSize, Math.Max(1, value));
            keyScale = float.NaN;
        }
    }

    public FontStyle FontStyle { get => fontStyle; set => SetProperty(ref fontStyle, value); }

    public TextAnchor Alignment { get => alignment; set => SetProperty(ref alignment, value); }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => SetProperty(ref horizontalOverflow, value); }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => SetProperty(ref verticalOverflow, value); }

    public float LineSpacing { get => lineSpacing; set => SetProperty(ref lineSpacing, value); }

    public bool SupportRichText { get => richText; set => SetProperty(ref richText, value); }

    /// <summary>Picks the largest size in [MinSize, MaxSize] at which the text fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set => SetProperty(ref bestFit, value); }

    public int MinSize { get => minSize; set => SetProperty(ref minSize, value); }

    public int MaxSize { get => maxSize; set => SetProperty(ref maxSize, value); }

    /// <summary>
    /// Draws the text from one bitmap of the whole run when it shows on one line in one size, colour and weight (piece
    /// numbers): one quad instead of one a character, so thousands of short labels cost half the triangles or less.
    /// The mesh then holds that one quad; mesh modifiers that expect a quad a character should leave this off.
    /// </summary>
    public bool DrawAsOneQuad { get => drawAsOneQuad; set => SetProperty(ref drawAsOneQuad, value); }

    /// <summary>
    /// The pixel size the font size is rasterised at whatever the text's size on the screen (0, the default: its size
    /// on the screen). Such text comes from <see cref="Font.ScalableTexture"/>, smoothed when drawn smaller and
    /// stretched when drawn larger, so give the largest size it is drawn at; its mesh then stays as the scale moves.
    /// </summary>
    public int FixedRasterSize { get => fixedRasterSize; set => SetProperty(ref fixedRasterSize, Math.Max(0, value)); }

    public override Texture? MainTexture => fixedRasterSize > 0 ? Font.ScalableTexture : Font.Texture;

    protected internal override bool MeshFollowsScale => fixedRasterSize == 0;

    // Without rich text every character is drawn in the label's colour.
    protected override bool MeshIsInColor => !richText;

    /// <summary>Width of the text on one line per explicit line break.</summary>
    public float PreferredWidth => new TextGenerator().GetPreferredWidth(text, Settings(RectTransform.Rect.Size));

    /// <summary>Height of the text wrapped at the rectangle's width.</summary>
    public float PreferredHeight => new TextGenerator().GetPreferredHeight(text, Settings(RectTransform.Rect.Size));

    /// <summary>The layout of the last mesh build (characters and lines in local units).</summary>
    public TextGenerator Layout => generator;

    /// <summary>Tells the label its font's atlas changed, so glyph positions are read again.</summary>
    public void FontTextureChanged() => SetVerticesDirty();

    // The mesh follows the label's properties (their setters mark it), its font's version and its raster size (both
    // checked before a draw), so a label enabled again keeps the mesh it built: thousands of numbers show at once as a
    // zoom passes their size.
    protected internal override void OnEnable()
    {
    }

    public TextSettings Settings(Vector2 extents) => new(
        Font, fontSize, fontStyle, Color, alignment, horizontalOverflow, verticalOverflow, lineSpacing, richText, bestFit, minSize, maxSize, extents);

    protected override void PrepareForDraw()
    {
        var f = Font;
        if (laidOut.Version != f.Version || laidOut.Font != f || (fixedRasterSize == 0 && rasterKey != RasterKey(PixelsPerUnit)))
        {
            SetVerticesDirty();
        }

        f.UploadPending();
    }

    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
        var f = Font;
        var pixelScale = PixelsPerUnit;
        rasterKey = RasterKey(pixelScale);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var version = f.Version;
            target.Clear();
            generator.Populate(text, Settings(rect.Size), RectTransform.Pivot);
            if (!drawAsOneQuad || !TryAddRun(target, f, pixelScale))
            {
                foreach (var c in generator.Characters)
                {
                    AddCharacter(target, f, c, RasterPixels(c.Size, pixelScale), fixedRasterSize > 0);
                }
            }

            if (version == f.Version)
            {
                break;
            }
        }

        laidOut = new LayoutKey(f, f.Version);
        f.UploadPending();
    }

    /// <summary>Adds the quad of one laid-out character rasterised for its size at a scale (an empty quad for spaces and hidden ones).</summary>
    internal static void AddCharacter(UIMesh target, Font f, PlacedChar c, float pixelScale) =>
        AddCharacter(target, f, c, Font.RasterSize(c.Size * pixelScale), scalable: false);

    /// <summary>Adds the quad of one laid-out character rasterised at a pixel size (an empty quad for spaces and hidden ones).</summary>
    private static void AddCharacter(UIMesh target, Font f, PlacedChar c, int pixels, bool scalable)
    {
        var pen = new Vector2(c.X, c.Baseline);
        if (!c.Visible || c.Codepoint is ' ' or '\n' or '\t')
        {
            var none = new UIVertex(pen, Vector2.Zero, c.Color);
            target.AddQuad(none, none, none, none);
            return;
        }

        AddQuad(target, f.Glyph(c.Codepoint, pixels, c.Bold, scalable), pen, c.Size / pixels, c.Color);
    }

    /// <summary>The quad of an atlas entry about a pen position, its pixel box scaled to local units.</summary>
    private static void AddQuad(UIMesh target, CharacterInfo g, Vector2 pen, float unitsPerPixel, Color32 color)
    {
        var min = pen + new Vector2(g.MinX, g.MinY) * unitsPerPixel;
        var max = pen + new Vector2(g.MaxX, g.MaxY) * unitsPerPixel;
        target.AddQuad(
            new UIVertex(new Vector2(min.X, max.Y), g.UvTopLeft, color),
            new UIVertex(max, g.UvTopRight, color),
            new UIVertex(new Vector2(max.X, min.Y), g.UvBottomRight, color),
            new UIVertex(min, g.UvBottomLeft, color));
    }

    /// <summary>Adds the laid-out text as one quad when it is one visible run on one line; false when it is not.</summary>
    private bool TryAddRun(UIMesh target, Font f, float pixelScale)
    {
        const int LongestRun = 32;
        var chars = generator.Characters;
        if (chars.Count == 0 || chars.Count > LongestRun || generator.Lines.Count != 1)
        {
            return false;
        }

        var first = chars[0];
        Span<char> shown = stackalloc char[LongestRun * 2];
        var length = 0;
        foreach (var c in chars)
        {
            if (!c.Visible || c.Codepoint is '\n' or '\t' || c.Size != first.Size || c.Color != first.Color || c.Bold != first.Bold)
            {
                return false;
            }

            length += new Rune(c.Codepoint).EncodeToUtf16(shown[length..]);
        }

        // Made again only when the shown text changed, so zooming does not allocate it.
        if (!shown[..length].SequenceEqual(runText))
        {
            runText = new string(shown[..length]);
        }

        var pixels = RasterPixels(first.Size, pixelScale);
        AddQuad(target, f.TextRun(runText, pixels, first.Bold, fixedRasterSize > 0), new Vector2(first.X, first.Baseline), first.Size / pixels, first.Color);
        return true;
    }

    /// <summary>The pixel size a character of a size is rasterised at: its size on the screen, or its share of the fixed size.</summary>
    private int RasterPixels(float size, float pixelScale) =>
        fixedRasterSize > 0 ? Math.Max(1, (int)MathF.Round(fixedRasterSize * size / fontSize)) : Font.RasterSize(size * pixelScale);

    /// <summary>The raster size of the label's font size at a scale, kept while the scale stays (a label at rest asks every frame).</summary>
    private int RasterKey(float pixelsPerUnit)
    {
        if (pixelsPerUnit != keyScale)
        {
            keyScale = pixelsPerUnit;
            keyAtScale = Font.RasterSize(fontSize * pixelsPerUnit);
        }

        return keyAtScale;
    }

    private readonly record struct LayoutKey(Font? Font, int Version);
}
