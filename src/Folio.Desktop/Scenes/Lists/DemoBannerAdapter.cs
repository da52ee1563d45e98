/*
 * Builds carousel pages and fills them by position. PageWidth must be set before a page is
 * created, because OnCreateView both sizes the page with it and copies it into the holder, which
 * later reports it as its size. Colour and text come only from OnBindView, so one page can serve
 * any position.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.Lists;

/// <summary>The pages of the demo carousel: a few coloured banners repeated over a very long cyclic list.</summary>
public sealed class DemoBannerAdapter : RecycleAdapter<ViewHolder>
{
    public static readonly ImmutableArray<Color> Colors =
    [
        new(0.23f, 0.55f, 0.92f),
        new(0.95f, 0.45f, 0.52f),
        new(0.3f, 0.7f, 0.45f),
        new(0.96f, 0.7f, 0.25f),
    ];

    public float PageWidth { get; set; }

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        var rect = RecycleListBuilder.ItemRect(parent, "Banner", PageWidth, horizontal: true);
        var page = rect.SceneObject.AddComponent<DemoBanner>();
        var band = (RectTransform)SceneObject.Create<RectTransform>("Band", rect.SceneObject).Transform;
        band.Stretch();
        // Insetting the band rather than the page leaves 12 units free on each side while the page
        // still takes the full PageWidth.
        band.OffsetMin = new Vector2(12, 0);
        band.OffsetMax = new Vector2(-12, 0);
        page.Background = band.SceneObject.AddComponent<Image>();
        var text = (RectTransform)SceneObject.Create<RectTransform>("Text", band.SceneObject).Transform;
        text.Stretch();
        page.Title = text.SceneObject.AddComponent<Label>();
        page.Title.FontSize = 72;
        page.Title.Color = Color.White;
        page.Title.Alignment = TextAnchor.MiddleCenter;
        page.PageWidth = PageWidth;
        return page;
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        var page = (DemoBanner)holder;
        // With four colours, position 5 gives 5 % 4 = 1: the second colour, titled "Banner 2".
        var banner = position % Colors.Length;
        page.Background!.Color = Colors[banner];
        page.Title!.Text = "Banner " + (banner + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Far more positions than banners, so the cyclic list can run on in both directions.</summary>
    public override int GetItemCount() => Colors.Length * 1000;
}
