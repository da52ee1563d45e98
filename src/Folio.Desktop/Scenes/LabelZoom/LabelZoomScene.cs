using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.LabelZoom;

/// <summary>
/// Piece numbers laid out as the paint page lays them (font size 300 scaled down to each number's size) in a panel
/// shown at 1×, 4× and 9× zoom about its top-left corner, each in a masked viewport. It uses the engine only: the
/// window tests build it headless too, to compare the numbers' places with what the window shows.
/// </summary>
public static class LabelZoomScene
{
    public const string SceneName = "label-zoom";

    public const int LabelFontSize = 300;

    public static readonly ImmutableArray<float> Zooms = [1f, 4f, 9f];

    /// <summary>The viewports, top to bottom, in canvas units (device pixels on the phone).</summary>
    public static readonly ImmutableArray<Rect> Viewports = [new(40, 1320, 1000, 560), new(40, 720, 1000, 560), new(40, 120, 1000, 560)];

    /// <summary>Number sizes (canvas units at 1×) by row, the rows' centres below the panel's top and the columns' spacing.</summary>
    public static readonly ImmutableArray<float> Sizes = [10, 16, 24, 40];

    public static readonly ImmutableArray<float> RowCentres = [15, 40, 75, 125];

    public const float Spacing = 60;

    public const int Columns = 10;

    /// <summary>The path of the label in a row and column of the panel at the zoom of index z.</summary>
    public static string LabelPath(int zoom, int row, int column) => $"LabelZoom/Viewport{zoom}/Panel/N{row}_{column}";

    public static void Build()
    {
        var root = SceneObject.Create<RectTransform>("LabelZoom");
        root.AddComponent<Canvas>();
        // Matching the height keeps all three viewports on the pad's squarer screen too.
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        root.AddComponent<Image>().Color = Color.Gray;
        for (var z = 0; z < Zooms.Length; z++)
        {
            var viewport = Area(root, $"Viewport{z}", Viewports[z]);
            viewport.SceneObject.AddComponent<RectMask>();
            viewport.SceneObject.AddComponent<Image>().Color = Color.White;
            AddPanel(viewport.SceneObject, Zooms[z]);
        }
    }

    private static void AddPanel(SceneObject viewport, float zoom)
    {
        var panel = (RectTransform)SceneObject.Create<RectTransform>("Panel", viewport).Transform;
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0, 1);
        panel.SizeDelta = new Vector2(Columns * Spacing, RowCentres[^1] + Sizes[^1]);
        panel.LocalScale = new Vector3(zoom, zoom, 1);
        for (var row = 0; row < Sizes.Length; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var rt = (RectTransform)SceneObject.Create<RectTransform>($"N{row}_{column}", panel.SceneObject).Transform;
                rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
                rt.AnchoredPosition = new Vector2((column + 0.5f) * Spacing, -RowCentres[row]);
                rt.SizeDelta = new Vector2(LabelFontSize * 3, LabelFontSize * 1.5f);
                var scale = Sizes[row] / LabelFontSize;
                rt.LocalScale = new Vector3(scale, scale, 1);
                var label = rt.SceneObject.AddComponent<Label>();
                label.Text = (row * Columns + column + 1).ToString(CultureInfo.InvariantCulture);
                label.FontSize = LabelFontSize;
                label.Alignment = TextAnchor.MiddleCenter;
                label.Color = Color.Black;
                label.RaycastTarget = false;
                label.DrawAsOneQuad = true;
            }
        }
    }

    private static RectTransform Area(SceneObject parent, string name, Rect area)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = area.Min;
        rt.SizeDelta = area.Size;
        return rt;
    }
}
