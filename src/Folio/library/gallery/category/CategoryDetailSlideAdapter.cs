using Folio.App.List;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Framework.Utility;
using Folio.Library.Item;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// The detail page's list: the header first (drawn above the rows, so its sort list can overlap them), then rows of
/// the pictures in the chosen order. The chosen order is remembered under the page's key.
/// </summary>
public sealed class CategoryDetailSlideAdapter : RecycleAdapter<ViewHolder>
{
    public const int TopViewType = 1;
    public const int PictureViewType = 2;

    private ItemSource? itemSource;
    private PictureItemBindOptions? bindOptions;
    private CategorySlideData? slideData;
    private List<PictureMeta> pictures = [];
    private RectTransform? content;

    public IReadOnlyList<PictureMeta> Pictures => pictures;

    public void Init(CategorySlideData data, RectTransform listContent)
    {
        content = listContent;
        itemSource = data.ItemSource;
        bindOptions = new PictureItemBindOptions(null, itemSource, ThumbnailMode.Paint, true, PictureItemStyle.Grid, null, true);
        slideData = data;
        data.Record.SortSelectedCallback = OnSortSelected;
        var option = GetSavedSortOption();
        option.Selected = true;
        pictures = data.PictureRule(option);
    }

    /// <summary>The remembered option when more than one is offered and the id matches one; the first otherwise.</summary>
    public CategorySortOption GetSavedSortOption()
    {
        var options = slideData!.SortOptions;
        if (options.Count > 1 && QKPreferences.GetString(slideData.Key, string.Empty) is { Length: > 0 } saved
            && options.FirstOrDefault(o => o.Id == saved) is { } match)
        {
            return match;
        }

        return options[0];
    }

    /// <summary>Reorders the pictures where the list stands and remembers the option under the page's key.</summary>
    public void OnSortSelected(CategorySortOption option)
    {
        pictures = slideData!.PictureRule(option);
        if (content is not null)
        {
            _recycleView?.GetLayoutManager()?.ScrollToAnchoredPosition(content.AnchoredPosition, true);
        }

        QKPreferences.SetString(slideData.Key, option.Id);
    }

    public override int GetItemCount() => (int)Math.Ceiling(pictures.Count / (double)PictureRowUtils.ItemsPerRow) + 1;

    public override int GetItemViewType(int position) => position == 0 ? TopViewType : PictureViewType;

    public override int GetItemSortIndex(int position) => position == 0 ? pictures.Count + 1 : 0;

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        var view = Templates.Instantiate(GetViewTemp(viewType)!, parent)!;
        if (viewType == PictureViewType)
        {
            var row = CommonUtils.GetOrAddComponent<RowPictureItem>(view);
            row.SetPictureItemBuilder(bindOptions!);
            return row;
        }

        return CommonUtils.GetOrAddComponent<CategoryDetailSlideTop>(view);
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        try
        {
            if (holder is CategoryDetailSlideTop top)
            {
                top.InitTop(slideData!.Record);
            }
            else if (holder is RowPictureItem row)
            {
                row.SetPictureMeta(PictureRowUtils.GetRowItems(position - 1, pictures));
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            throw;
        }
    }
}
