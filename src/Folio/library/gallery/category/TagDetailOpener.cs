using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Library.Today;
using Folio.Remote.Master;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// Opens a recommended tag's detail page: with "new_tag_page" on, a picture header with the tag's description; off,
/// the old header of a large title alone. Newest first lists only the tag's released pictures, by release date.
/// </summary>
public static class TagDetailOpener
{
    /// <summary>Opens the tag's page in place of a category or tag page already open: 0.3 s after that one closes, else at once.</summary>
    public static void OpenTagPageAnew(RecommendTagItemMeta tag, ItemSource itemSource)
    {
        if (MgrUI.instance.show<CategoryDetailSlide>(false))
        {
            QKCoroutineUtil.DispatchAfter(0.3f, () => OpenTagPage(tag, itemSource, null));
        }
        else
        {
            OpenTagPage(tag, itemSource, null);
        }
    }

    public static void OpenTagPage(RecommendTagItemMeta tag, ItemSource itemSource, Action? complete)
    {
        TodayItemRecord record;
        if (QKXMaster.GameConfigBoolValue("new_tag_page", false))
        {
            record = TodayItemRecord.WithPicture(tag.GetTagName(), LanguageTable.Instance.GetText(tag.DesId, string.Empty), tag.GetTopPicUrl(),
                tag.GetTopPicDes());
        }
        else
        {
            record = new TodayItemRecord
            {
                Title = tag.GetTagName(),
                TitleStyle = CategoryTitleStyle.SingleTitle,
                TopStyle = CategoryTopStyle.TagSingleTop,
            };
        }

        var slide = new CategorySlideData(CategorySlideData.MakeTagKey(tag), itemSource, record, CategorySortOption.SortOptionsFromConfig(),
            option => GetTagPictures(tag, option));
        MgrUI.instance.Push<CategoryDetailSlide, CategorySlideData>(slide, complete);
    }

    /// <summary>The tag's own list in its order; newest first only its released pictures, by release date (stable).</summary>
    public static List<PictureMeta> GetTagPictures(RecommendTagItemMeta tag, CategorySortOption option)
    {
        if (option.Id != CategorySortOption.TimeSortId)
        {
            return tag.GetPicMetaList();
        }

        var released = new List<PictureMeta>();
        foreach (var meta in tag.GetPicMetaList())
        {
            if (GalleryDailyPicSchedule.GetInstance().GetDailyPicModel(meta.GetID()) is { } model)
            {
                meta.Order = CategoryDetailOpener.DateKey(model.UpdateDate);
                released.Add(meta);
            }
        }

        return [.. released.OrderByDescending(m => m.Order)];
    }
}
