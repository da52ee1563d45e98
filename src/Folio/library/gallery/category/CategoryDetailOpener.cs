using System.Globalization;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Remote.Model;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// Opens a category's detail page. Its pictures are those whose category ids name the category (whole ids between
/// "|"); in the default order by the order table, newest first by release date where the schedule has one.
/// </summary>
public sealed class CategoryDetailOpener(CmsCategoryRawMeta category, Action? onComplete)
{
    public void OpenCategoryPage()
    {
        var source = new ItemSource(PageSourceType.Category, new Dictionary<string, object?> { ["pic_category"] = category.Id }, true, true, false);
        var record = TodayItemRecord.WithPicture(category.GetName(), category.GetDes(), category.GetPicUrl(), category.GetPicLocalPath());
        var slide = new CategorySlideData(CategorySlideData.MakeCategoryKey(category), source, record, CategorySortOption.SortOptionsFromConfig(), GetPictures);
        MgrUI.instance.Push<CategoryDetailSlide, CategorySlideData>(slide, onComplete);
    }

    public List<PictureMeta> GetPictures(CategorySortOption option) =>
        FindCategoryPictures(option, category.Id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The category's pictures in the manager's order, then sorted by their order values, highest first (stable).</summary>
    public static List<PictureMeta> FindCategoryPictures(CategorySortOption option, string categoryId)
    {
        QKPictureMetaMgr.Rule filter = option.Id == CategorySortOption.TimeSortId ? MatchByDate : MatchByOrder;
        QKPictureMetaMgr.instance.Init();
        return [.. QKPictureMetaMgr.instance.FindPictureMetas(filter, categoryId).OrderByDescending(m => m.Order)];
    }

    public static bool MatchByOrder(PictureMeta meta, object[] args)
    {
        if (!IsListedIn(meta, (string)args[0]))
        {
            return false;
        }

        meta.Order = PictureOrderTable.Instance.GetOrder(meta.GetID());
        return true;
    }

    public static bool MatchByDate(PictureMeta meta, object[] args)
    {
        if (!IsListedIn(meta, (string)args[0]))
        {
            return false;
        }

        meta.Order = GalleryDailyPicSchedule.GetInstance().GetDailyPicModel(meta.GetID()) is { } model
            ? DateKey(model.UpdateDate)
            : PictureOrderTable.Instance.GetOrder(meta.GetID());
        return true;
    }

    /// <summary>A "yyyy/MM/dd" date as year × 10000 + month × 100 + day, so later dates always give larger keys.</summary>
    public static int DateKey(string date)
    {
        var day = DateTime.ParseExact(date, GalleryDailyPicSchedule.DateFormat, CultureInfo.InvariantCulture);
        return day.Year * 10000 + day.Month * 100 + day.Day;
    }

    /// <summary>The picture names the category among its "|"-separated ids and may be listed.</summary>
    private static bool IsListedIn(PictureMeta meta, string categoryId) =>
        meta.GetCategory().Split('|').Contains(categoryId, StringComparer.Ordinal) && QKPictureMetaMgr.instance.PictureSendAndCanDisplay(meta);
}
