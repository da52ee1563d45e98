/*
 * Feeds the gallery's recycled list with rows from the shared GalleryListBuilder. Init takes the
 * first rows and subscribes to the builder's changes, DataChanged swaps in a new row list and
 * resets the view, and OnDestroy unsubscribes. A row's UiType doubles as its view type, so
 * OnCreateView chooses the holder class by it and OnBindView can cast the holder by the same
 * value. The page given to Init supplies the vertical scroll rectangle that horizontally scrolling
 * rows need as their parent.
 */
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Library.Item;

namespace Folio.Library.Gallery;

/// <summary>The gallery's rows as the list builder makes them, rebuilt (from the first row, inertia kept) on each change.</summary>
public sealed class PageGalleryAdapter : RecycleAdapter<ViewHolder>
{
    private readonly ItemSource _source = new(PageSourceType.GalleryAll, null, true, true, false);

    private readonly PictureItemBindOptions _builder;
    private List<GalleryItemMeta> _galleryItemMetas = [];
    private PageGallery1? _pageGallery1;

    /// <summary>
    /// Built here because a field initializer cannot read the instance field _source; the one
    /// options object serves every picture row.
    /// </summary>
    public PageGalleryAdapter() => _builder = new(null, _source, ThumbnailMode.Paint, true, PictureItemStyle.Grid, null, true);

    public IReadOnlyList<GalleryItemMeta> Items => _galleryItemMetas;

    public void Init(PageGallery1 page)
    {
        _pageGallery1 = page;
        _galleryItemMetas = GalleryListBuilder.Instance.BuildGalleryItems();
        GalleryListBuilder.Instance.AddDataChangedListener(DataChanged);
    }

    public void DataChanged()
    {
        // The rows are replaced before the view resets, so counts and positions asked for during
        // the reset refer to the new list.
        _galleryItemMetas = GalleryListBuilder.Instance.BuildGalleryItems();
        _recycleView?.ReSetToTop(false);
    }

    public override int GetItemCount() => _galleryItemMetas.Count;

    public override int GetItemViewType(int position) => (int)_galleryItemMetas[position].UiType;

    public override object? GetViewMeta(int position) => _galleryItemMetas[position];

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        var view = Templates.Instantiate(GetViewTemp(viewType)!, parent)!;
        // Types without a case of their own share PageGalleryViewHolder, whose GetSize gives a
        // height only to Category49 and AllTitle rows and 0 to others.
        return (GalleryItemUiType)viewType switch
        {
            GalleryItemUiType.PictureItem => CommonUtils.GetOrAddComponent<RowPictureItem>(view),
            GalleryItemUiType.Topic => CommonUtils.GetOrAddComponent<Style900>(view),
            _ => CommonUtils.GetOrAddComponent<PageGalleryViewHolder>(view),
        };
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        var row = _galleryItemMetas[position];
        var scroll = _pageGallery1?.GetScrollRect();
        switch (row.UiType)
        {
            case GalleryItemUiType.PictureItem:
                var pictures = (RowPictureItem)holder;
                pictures.SetPictureItemBuilder(_builder);
                pictures.SetPictureMeta(((GalleryPictureRowItem)row).Metas);
                break;
            case GalleryItemUiType.Category49:
                if (scroll is not null)
                {
                    holder.GetComponent<Category49>()?.SetParentScrollRect(scroll);
                }

                break;
            case GalleryItemUiType.AllTitle:
                if (holder is PageGalleryViewHolder)
                {
                    // Lines the title up with the column titles, which Style900 places through the
                    // same helper.
                    PageGalleryViewHolder.SetLeftPadding(holder.SceneObject.FindChild("text")?.Transform as RectTransform);
                }

                break;
            case GalleryItemUiType.Topic:
                var topics = (Style900)holder;
                if (scroll is not null)
                {
                    // Handed over before SetMold and on each bind, since a pooled holder may be
                    // reused for another row.
                    topics.SetParentScrollRect(scroll);
                }

                topics.SetMold((TopicColumnItem)row);
                break;
        }
    }

    protected override void OnDestroy() => GalleryListBuilder.Instance.RemoveDataChangedListener(DataChanged);
}
