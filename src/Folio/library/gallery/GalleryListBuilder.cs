using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Gallery;

/// <summary>
/// Decides the gallery's rows: the category strip, the topic columns (under a remote switch, by weight), the
/// all-pictures title and the released pictures in grid rows; and tells the gallery when they must be built again
/// (when the daily-picture schedule announces new pictures). Nothing is cached. Main thread only.
/// </summary>
public sealed class GalleryListBuilder
{

    private readonly List<DataChanged> _dataChangedListeners = [];

    private GalleryListBuilder() => GalleryDailyPicSchedule.GetInstance().AddListener(OnDailyPicsChanged);

    public delegate void DataChanged();

    public static GalleryListBuilder Instance => EngineServices.Current.GetOrCreate(static () => new GalleryListBuilder());

    public List<GalleryItemMeta> BuildGalleryItems()
    {
        var items = new List<GalleryItemMeta> { new(GalleryItemUiType.Category49) };
        if (QKXMaster.GameConfigBoolValue("gallery_column_switch", false))
        {
            AddTopicColumns(items);
        }

        AddAllPictures(items);
        return items;
    }

    public void AddDataChangedListener(DataChanged listener)
    {
        if (!_dataChangedListeners.Contains(listener))
        {
            _dataChangedListeners.Add(listener);
        }
    }

    public void RemoveDataChangedListener(DataChanged listener) => _dataChangedListeners.Remove(listener);

    /// <summary>Calls the listeners listed when it starts, in order; one that throws ends the notification.</summary>
    public void NotifyDataChanged()
    {
        foreach (var listener in _dataChangedListeners.ToArray())
        {
            listener();
        }
    }

    public void OnDailyPicsChanged(List<QKGalleryDailyPicModel> pictures) => NotifyDataChanged();

    /// <summary>One row per gallery column, by weight ascending; columns of equal weight keep table order.</summary>
    private static void AddTopicColumns(List<GalleryItemMeta> items)
    {
        foreach (var column in QKXMaster.GetRawMetas<CmsColumnGalleryRawMeta>().OrderBy(c => c.Weight))
        {
            items.Add(new TopicColumnItem(GalleryItemUiType.Topic, column));
        }
    }

    /// <summary>The title, then the released pictures in rows of a grid row's width, newest release first.</summary>
    private static void AddAllPictures(List<GalleryItemMeta> items)
    {
        items.Add(new GalleryItemMeta(GalleryItemUiType.AllTitle));
        var perRow = PictureRowUtils.ItemsPerRow;
        var row = new PictureMeta?[perRow];
        var filled = 0;
        foreach (var model in GalleryDailyPicSchedule.GetInstance().GetTodayDailyPics())
        {
            if (QKPictureMetaMgr.instance.GetPictureMeta(model.ObjectId) is not { } meta)
            {
                continue;
            }

            row[filled++] = meta;
            if (filled == perRow)
            {
                items.Add(new GalleryPictureRowItem(GalleryItemUiType.PictureItem, row));
                row = new PictureMeta?[perRow];
                filled = 0;
            }
        }

        if (filled > 0)
        {
            items.Add(new GalleryPictureRowItem(GalleryItemUiType.PictureItem, row));
        }
    }
}
