using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.UI;
using Folio.Library.Item;

namespace Folio.Library.Myworks;

/// <summary>
/// The my-works list: the unfinished or the finished records (fetched again only when the records changed), the
/// count of pictures selected in edit mode, and the delete of the selected pictures.
/// </summary>
public sealed class MyFolioAdapter : EditAdapter
{
    public const string DeleteEvent = "pic_delete";

    private readonly List<DataChanged> _dataChangedList = [];
    private List<PictureEditMeta>? _pictureEditMetas;

    public delegate void DataChanged(MyFolioPicturesCallBackStatus status);

    public enum MyFolioPicturesCallBackStatus
    {
        /// <summary>The list must be refreshed (raised by the page).</summary>
        Update = 0,

        /// <summary>The selection count changed.</summary>
        SelectInEditMode = 1,
    }

    /// <summary>Pictures selected in edit mode; never below 0.</summary>
    public int DeleteCount { get; set; }

    /// <summary>False lists the unfinished pictures, true the finished ones.</summary>
    public bool sourceComplete { get; set; }

    public override void Init(RectTransform listContent)
    {
        base.Init(listContent);
        var source = new ItemSource(PageSourceType.MyFolio, null, true, true, false);
        pictureItemBuilder = new PictureItemBindOptions(null, source, ThumbnailMode.Paint, true, PictureItemStyle.Default, null, true);
    }

    public override List<PictureEditMeta> GetPictureEditMetas()
    {
        if (_pictureEditMetas is not null && !MyFolioRecordMgr.Instance.dirty)
        {
            return _pictureEditMetas;
        }

        _pictureEditMetas = MyFolioRecordMgr.Instance.GetRecordsByFinished(sourceComplete);
        foreach (var meta in _pictureEditMetas)
        {
            meta.RemoveDataChangeList(OnEditDataChanged);
            meta.AddDataChangeList(OnEditDataChanged);
        }

        return _pictureEditMetas;
    }

    public void OnEditDataChanged(PictureEditMeta meta, EditDataChangeEnum change, object? extra)
    {
        if (change != EditDataChangeEnum.SelectInEditMode)
        {
            return;
        }

        if (meta.IsSelectInEditMode())
        {
            DeleteCount++;
        }
        else if (DeleteCount > 0)
        {
            DeleteCount--;
        }

        NotifyAllListener(MyFolioPicturesCallBackStatus.SelectInEditMode);
    }

    public void AddDataChangedListener(DataChanged listener)
    {
        if (!_dataChangedList.Contains(listener))
        {
            _dataChangedList.Add(listener);
        }
    }

    public void RemoveDataChangedListener(DataChanged listener) => _dataChangedList.Remove(listener);

    public void NotifyAllListener(MyFolioPicturesCallBackStatus status)
    {
        foreach (var listener in _dataChangedList.ToArray())
        {
            listener(status);
        }
    }

    /// <summary>Deletes the selected pictures with their progress and records, reporting each, and rewrites the tab counts.</summary>
    public void RemoveMyFolioPicture()
    {
        var selected = GetPictureEditMetas().Where(m => m.IsSelectInEditMode()).ToList();
        foreach (var meta in selected)
        {
            if (meta.GetPictureMeta() is not { } picture)
            {
                continue;
            }

            var pieces = DataStorager.GetPaintPieceCount(picture.GetID());
            QKAppLogUtil.LogAppAction(DeleteEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
            {
                ["pic_id"] = picture.GetID(),
                ["pic_dir"] = picture.GetPicDir(),
                ["current_complete_area"] = pieces,
            });
            _pictureEditMetas?.Remove(meta);
            MyFolioRecordMgr.Instance.DeleteRecord(picture);
            meta.RemoveDataChangeList(OnEditDataChanged);
            meta.SetSelectInEditMode(false, false);
            PageMyFolio.UpdateCompletePictureProportionText();
        }
    }
}
