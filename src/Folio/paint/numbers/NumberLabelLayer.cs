using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.View;
using Folio.Remote.Master;

namespace Folio.Paint.Numbers;

/// <summary>
/// The numbers of the uncoloured pieces over the picture. They are laid out once, at the largest zoom, on the label
/// panel (a child of the picture, centred on it); zooming only scales the panel and shows the numbers whose drawn
/// size exceeds 30 canvas units (all of them within 0.1 of the largest zoom), at once or by fades (those whose point
/// lies off the screen at once: nobody sees their fade). A coloured piece's
/// number goes at once. The panel's mesh batch draws them, from glyphs rasterised once for the largest size a number
/// is drawn at, so a zoom only scales it; a number shown, hidden or fading is drawn again in its own part of the mesh,
/// and only a new layout builds the whole mesh. The labels are kept ordered by their scale (the zoom at which each
/// shows), so a zoom step visits only those whose size passed the threshold, and the running fades. The label objects
/// come from <see cref="NumberLabelPool"/> and go back when the page is destroyed.
/// </summary>
public sealed class NumberLabelLayer : PaintLifeObserver
{
    public const string FadeSwitchKey = "ink_number_gradient_change_switch";
    public const string FadeTimeKey = "ink_number_gradient_change_time";
    public const int FontSize = 300;

    /// <summary>The largest pixel size the numbers' glyphs are rasterised at; larger numbers are drawn stretched.</summary>
    public const int LargestRasterSize = 160;

    private static readonly ImmutableArray<string> Numbers = [.. Enumerable.Range(1, 256).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    private readonly RectTransform labelPanel;
    private readonly MeshBatch? batch;
    private readonly Dictionary<int, DigitalLabel?> labels = [];
    private readonly FadingLabels fading = new();
    private ScaledLabel[] byScale = [];
    private int shownFrom;
    private bool laidOut;
    private bool fadeEnabled;
    private float fadeTime = 0.5f;
    private Vector2 originalSize;
    private float maxViewScale;
    private PaintConfig? config;

    public NumberLabelLayer(RectTransform labelPanel)
    {
        this.labelPanel = labelPanel;
        batch = labelPanel.SceneObject.GetComponent<MeshBatch>();
    }

    public RectTransform LabelPanel => labelPanel;

    /// <summary>The labels by key pen index × 256 + piece index, one per uncoloured piece.</summary>
    public IReadOnlyDictionary<int, DigitalLabel?> Labels => labels;

    public int FadingCount => fading.Count;

    /// <summary>How many labels the last visibility step looked at.</summary>
    public int Visited { get; private set; }

    /// <summary>The key of a piece's label.</summary>
    public static int Key(int penIndex, int pieceIndex) => (penIndex << 8) | pieceIndex;

    /// <summary>
    /// Rasterises the numbers of a picture's pens ahead (while its loading page waits), at the largest raster size,
    /// the one a layout of numbers large enough at the largest zoom takes; a layout at another size rasterises its own.
    /// </summary>
    public static void PrepareNumbers(int pens)
    {
        var font = Font.Default;
        for (var pen = 0; pen < Math.Min(pens, Numbers.Length); pen++)
        {
            font.RequestRunInTexture(Numbers[pen], LargestRasterSize, scalable: true);
        }
    }

    /// <summary>When the picture is ready: the numbers of every uncoloured piece, shown for zoom 1 without fades.</summary>
    public void Init(Vector2 originalSize, PaintConfig config)
    {
        fadeEnabled = QKXMaster.GameConfigBoolValue(FadeSwitchKey, false);
        fadeTime = QKXMaster.GameConfigIntValue(FadeTimeKey, 500) / 1000f;
        Store(originalSize, config);
        fading.Clear();
        NumberLabelPool.Instance.LabelTemplate = labelPanel.SceneObject.ChildCount > 0
            ? labelPanel.SceneObject.GetChild(0).GetComponent<DigitalLabel>()
            : null;
        BuildLabels();
        UpdateVisibility(1, fade: false);
    }

    /// <summary>After a change of screen size: laid out again for the new rest size, at the current zoom.</summary>
    public void Relayout(Vector2 originalSize, PaintConfig config, float zoom)
    {
        Store(originalSize, config);
        LayoutLabels();
        UpdateVisibility(zoom, fade: true);
    }

    /// <summary>After a zoom step: the panel matches the picture's size and the numbers large enough show.</summary>
    public void UpdateVisibility(float zoom, bool fade)
    {
        var k = zoom / maxViewScale;
        labelPanel.LocalScale = new Vector3(k, k, 1);
        var step = new VisibilityStep(
            k, maxViewScale - zoom < 0.1f, fade && fadeEnabled, new Vector2(labelPanel.Rect.XMin, labelPanel.Rect.YMax));
        if (step.UseFade)
        {
            step.OnScreen = ScreenInPanel();
        }

        var from = step.All ? 0 : FirstShown(k);
        Visited = 0;
        if (laidOut)
        {
            laidOut = false;
            foreach (var label in labels.Values)
            {
                Visit(label, step);
            }
        }
        else
        {
            // Only labels whose threshold lies between the two zooms change, and the fades still running.
            for (var i = fading.Count - 1; i >= 0; i--)
            {
                Visit(fading[i], step);
            }

            for (var i = Math.Min(from, shownFrom); i < Math.Max(from, shownFrom); i++)
            {
                var entry = byScale[i];
                if (labels.TryGetValue(entry.Key, out var label) && ReferenceEquals(label, entry.Label))
                {
                    Visit(label, step);
                }
            }
        }

        shownFrom = from;
        MarkChanging();
    }

    /// <summary>Every frame: the running fades move on by the frame's share of the fade time.</summary>
    public void UpdateFades()
    {
        if (fading.Count == 0)
        {
            return;
        }

        var step = Time.DeltaTime / fadeTime;
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var label = fading[i];
            label.UpdateAlpha(step);
            batch?.Refresh(label);
            if (label.needRemove)
            {
                fading.Remove(label);
            }
        }

        MarkChanging();
    }

    /// <summary>A coloured piece: its number is switched off at once, also in the middle of a fade, and forgotten.</summary>
    public void HideNumber(int penIndex, int pieceIndex)
    {
        if (!labels.Remove(Key(penIndex, pieceIndex), out var label) || label is null || label.IsDestroyed)
        {
            return;
        }

        fading.Remove(label);
        label.SceneObject.SetActive(false);
        batch?.Refresh(label);
    }

    public override void OnPageDestroy(PaintInfoBase paintInfo)
    {
        base.OnPageDestroy(paintInfo);
        fading.Clear();
        MarkChanging();
        NumberLabelPool.Instance.ReleaseAll();
    }

    /// <summary>While fades run the batch changes frame after frame: a cached layer draws it over the picture it holds.</summary>
    private void MarkChanging()
    {
        if (batch is not null)
        {
            batch.KeepsChanging = fading.Count > 0;
        }
    }

    private void Store(Vector2 size, PaintConfig paintConfig)
    {
        originalSize = size;
        maxViewScale = paintConfig.ViewScaleMaxRuntime;
        config = paintConfig;
    }

    /// <summary>A key for every piece, none for the pieces in the progress records, then the layout; the panel is off meanwhile.</summary>
    private void BuildLabels()
    {
        var session = PaintDataManager.Instance;
        var pens = session.GetPens();
        labelPanel.SceneObject.SetActive(false);
        NumberLabelPool.Instance.AttachHolders(labelPanel);
        labels.Clear();
        foreach (var pen in pens)
        {
            for (var piece = 0; piece < pen.penData.points.Length; piece++)
            {
                labels.TryAdd(Key(pen.index, piece), null);
            }
        }

        var records = session.ProgressRecords;
        for (var i = 0; i + 1 < records.Length; i += 2)
        {
            labels.Remove(records[i + 1] | (session.GetPenIndex(records[i]) << 8));
        }

        LayoutLabels();
        labelPanel.SceneObject.SetActive(true);
    }

    /// <summary>Sizes and places the label of every uncoloured piece for the largest zoom; labels of coloured pieces are left alone.</summary>
    private void LayoutLabels()
    {
        var paintConfig = config!;
        labelPanel.SizeDelta = originalSize * maxViewScale;
        var s = originalSize.X * maxViewScale / paintConfig.TextureWidth;
        var raster = RasterSizeAtLargestZoom(s * paintConfig.NumberSizeMaxLen * paintConfig.NumberScale);
        var pool = NumberLabelPool.Instance;
        foreach (var pen in PaintDataManager.Instance.GetPens())
        {
            var data = pen.penData;
            for (var piece = 0; piece < data.points.Length; piece++)
            {
                var key = Key(pen.index, piece);
                if (!labels.TryGetValue(key, out var label))
                {
                    continue;
                }

                if (label is null || label.IsDestroyed)
                {
                    label = pool.Get(labelPanel.SceneObject);
                    labels[key] = label;
                }

                var d = (int)(s * MathF.Min(paintConfig.NumberSizeMaxLen, data.lens[piece]) * paintConfig.NumberScale);
                var point = data.points[piece];
                var placement = new NumberPlacement(new Vector2(point.x * s, -point.y * s), d, d / (float)FontSize);
                var rect = label.RectTransform;
                rect.SizeDelta = new Vector2(d, d);
                label.FontSize = FontSize;
                label.FixedRasterSize = raster;
                rect.LocalScale = new Vector3(placement.Scale);
                label.Text = Numbers[pen.index];
                rect.AnchoredPosition = placement.At;
                label.Placement = placement;
                label.SceneObject.SetActive(true);
            }
        }

        batch?.SetVerticesDirty();
        OrderByScale();
    }

    /// <summary>
    /// The labels by the scale they were laid out at, smallest first, those of one scale in the labels' order; the
    /// next step visits every label. Their sizes are whole units and the scale follows the size, so they are counted
    /// by size instead of sorted.
    /// </summary>
    private void OrderByScale()
    {
        var (count, largest) = (0, 0);
        foreach (var label in labels.Values)
        {
            if (label is not null)
            {
                (count, largest) = (count + 1, Math.Max(largest, SizeOf(label)));
            }
        }

        var starts = new int[largest + 2];
        foreach (var label in labels.Values)
        {
            if (label is not null)
            {
                starts[SizeOf(label) + 1]++;
            }
        }

        for (var size = 1; size < starts.Length; size++)
        {
            starts[size] += starts[size - 1];
        }

        byScale = new ScaledLabel[count];
        foreach (var (key, label) in labels)
        {
            if (label is not null)
            {
                byScale[starts[SizeOf(label)]++] = new ScaledLabel(key, label);
            }
        }

        laidOut = true;
    }

    private static int SizeOf(DigitalLabel label) => Math.Max(0, (int)label.Placement.Size);

    /// <summary>The first label, in the order by scale, large enough to show at the panel's scale.</summary>
    private int FirstShown(float k)
    {
        var (low, high) = (0, byScale.Length);
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (LargeEnough(byScale[mid].Label, k))
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        return low;
    }

    private static bool LargeEnough(DigitalLabel label, float k) => label.Placement.Scale * k > 0.1f;

    /// <summary>Shows or hides a label for the zoom step unless it already does.</summary>
    private void Visit(DigitalLabel? label, in VisibilityStep step)
    {
        if (label is null)
        {
            return;
        }

        Visited++;
        var show = step.All || LargeEnough(label, step.K);
        if (!Settled(label, show))
        {
            // A fade away from the screen is never seen, and thousands of them would cost every frame it runs.
            SetLabel(label, show, step.UseFade && Shows(step.OnScreen, step.Corner, label.Placement));
        }
    }

    /// <summary>Whether a number's centre lies within its own size of the screen (in the panel's units).</summary>
    private static bool Shows(Rect screen, Vector2 corner, in NumberPlacement number)
    {
        var at = corner + number.At;
        var d = number.Size;
        return at.X > screen.XMin - d && at.X < screen.XMax + d && at.Y > screen.YMin - d && at.Y < screen.YMax + d;
    }

    /// <summary>The screen in the panel's own units.</summary>
    private Rect ScreenInPanel()
    {
        if (!Matrix4x4.Invert(labelPanel.LocalToWorldMatrix, out var toPanel))
        {
            return default;
        }

        var a = Vector2.Transform(Vector2.Zero, toPanel);
        var b = Vector2.Transform(new Vector2(Screen.Width, Screen.Height), toPanel);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The pixel size the numbers are rasterised at: the largest number's size on the screen at the largest zoom, within bounds.</summary>
    private int RasterSizeAtLargestZoom(float largestLabel)
    {
        var pixelsPerUnit = labelPanel.SceneObject.Parent is { } picture ? Graphic.ScaleOf(picture.Transform.LocalToWorldMatrix) : 1f;
        return Math.Min(LargestRasterSize, Font.RasterSize(MathF.Max(16f, largestLabel * pixelsPerUnit)));
    }

    /// <summary>Whether a label already shows or hides that way, with no fade running.</summary>
    private bool Settled(DigitalLabel label, bool show) =>
        label.showing == show && label.alpha == (show ? 1 : 0) && label.Enabled == show && !FadingLabels.Contains(label);

    /// <summary>Shows or hides a label at once (drawn again in its part of the batch), or starts its fade that way from its current alpha.</summary>
    private void SetLabel(DigitalLabel label, bool show, bool useFade)
    {
        if (!useFade)
        {
            fading.Remove(label);
            label.SetVisible(show);
            batch?.Refresh(label);
            return;
        }

        label.StartFade(show);
        fading.Add(label);
    }

    private readonly record struct ScaledLabel(int Key, DigitalLabel Label);

    /// <summary>What a zoom step shows: the panel's scale, whether all numbers show, whether those on the screen fade.</summary>
    private record struct VisibilityStep(float K, bool All, bool UseFade, Vector2 Corner)
    {
        public Rect OnScreen { get; set; }
    }
}
