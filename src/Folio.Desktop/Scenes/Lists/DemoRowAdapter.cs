/*
 * Supplies a recycled list with rows whose look depends on their kind and whose text depends on
 * their position. SetCount prepares the texts and so fixes the item count; until then the list is
 * empty. The view type chooses the kind that OnCreateView builds, and OnBindView changes only the
 * title, so a holder must be reused only for positions of its own view type.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.List;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.Lists;

/// <summary>Numbered rows of three kinds; the texts are made once so binding a row allocates nothing.</summary>
public sealed class DemoRowAdapter : RecycleAdapter<ViewHolder>
{
    public const float Margin = 24;
    public const float ThumbnailSize = 220;
    public static readonly Color ThumbnailColor = new(1f, 0.45f, 0.52f);

    private string[] titles = [];

    /// <summary>
    /// Goes up on each bind and is not reset, so comparing it with Creations shows how much the
    /// views are reused.
    /// </summary>
    public int Binds { get; private set; }

    public int Creations { get; private set; }

    public void SetCount(int count) =>
        titles = [.. Enumerable.Range(0, count).Select(i => "Row " + i.ToString(CultureInfo.InvariantCulture))];

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        Creations++;
        // The view type is used as an index, so the order of DemoRowKind.All must match the
        // ViewType numbers.
        var kind = DemoRowKind.All[viewType];
        var rect = RecycleListBuilder.ItemRect(parent, "Row", kind.Height, horizontal: false);
        var row = rect.SceneObject.AddComponent<DemoRow>();
        var band = Child(rect.SceneObject, "Band", Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(0, -4));
        row.Background = band.SceneObject.AddComponent<Image>();
        row.Background.Color = kind.Color;
        // Picture rows start their text at 24 * 2 + 220 = 268, clear of the thumbnail; others
        // start at 24.
        var left = kind.Thumbnail ? Margin * 2 + ThumbnailSize : Margin;
        var title = Child(rect.SceneObject, "Text", Vector2.Zero, Vector2.One, new Vector2(left, 0), new Vector2(-Margin, 0));
        row.Title = title.SceneObject.AddComponent<Label>();
        row.Title.FontSize = 48;
        row.Title.Color = new Color(0.22f, 0.2f, 0.27f);
        row.Title.Alignment = TextAnchor.MiddleLeft;
        if (kind.Thumbnail)
        {
            var thumb = Child(rect.SceneObject, "Thumbnail", new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
            // The pivot on the left edge makes the anchored position below measure the margin to
            // that edge, not to the thumbnail's centre.
            thumb.Pivot = new Vector2(0, 0.5f);
            thumb.AnchoredPosition = new Vector2(Margin, 0);
            thumb.SizeDelta = new Vector2(ThumbnailSize, ThumbnailSize);
            var image = thumb.SceneObject.AddComponent<RoundedImage>();
            image.Color = ThumbnailColor;
            image.radius = 0.2f;
        }

        return row;
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        Binds++;
        ((DemoRow)holder).Title!.Text = titles[position];
    }

    public override int GetItemCount() => titles.Length;

    /// <summary>
    /// Position 19 satisfies both tests in Of (19 % 5 = 4, 19 % 3 = 1); the picture test comes
    /// first, so its type is 2.
    /// </summary>
    public override int GetItemViewType(int position) => DemoRowKind.Of(position).ViewType;

    public override object? GetViewMeta(int position) => DemoRowKind.Of(position);

    private static RectTransform Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }
}
