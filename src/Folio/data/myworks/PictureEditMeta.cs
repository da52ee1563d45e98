using Folio.Data.Picture;

namespace Folio.Data.Myworks;

/// <summary>
/// The my-works record of one picture with the page's edit mode and selection. It forwards the picture's pre-download
/// and finish changes to its own listeners while it has any; the records manager keeps it as long as the record.
/// </summary>
public sealed class PictureEditMeta(string pictureId) : IPictureMeta
{
    private readonly PictureMeta? _pictureMeta = QKPictureMetaMgr.instance.GetPictureMeta(pictureId);
    private readonly List<OnEditDataChanged> _dataChangedListeners = [];
    private bool _editMode;
    private bool _selectInEditMode;

    public delegate void OnEditDataChanged(PictureEditMeta meta, EditDataChangeEnum change, object? extra);

    public bool IsSelectInEditMode() => _selectInEditMode;

    public bool IsEditMode() => _editMode;

    public PictureMeta? GetPictureMeta() => _pictureMeta;

    public void SetSelectInEditMode(bool selected, bool isCallBack)
    {
        _selectInEditMode = selected;
        if (isCallBack)
        {
            OnDataChanged(EditDataChangeEnum.SelectInEditMode, null);
        }
    }

    /// <summary>Clears the selection without telling anyone, sets the mode and tells the listeners.</summary>
    public void SetEditMode(bool edit)
    {
        _selectInEditMode = false;
        _editMode = edit;
        OnDataChanged(EditDataChangeEnum.EditMode, null);
    }

    public void AddDataChangeList(OnEditDataChanged listener)
    {
        if (!_dataChangedListeners.Contains(listener))
        {
            _dataChangedListeners.Add(listener);
        }

        _pictureMeta?.AddDataChangeList(OnDataChangedWithPicture);
    }

    /// <summary>Removes the listener and stops forwarding the picture's changes until a listener is added again.</summary>
    public void RemoveDataChangeList(OnEditDataChanged listener)
    {
        _dataChangedListeners.Remove(listener);
        _pictureMeta?.RemoveDataChangeList(OnDataChangedWithPicture);
    }

    public void OnDataChanged(EditDataChangeEnum change, object? extra)
    {
        foreach (var listener in _dataChangedListeners.ToArray())
        {
            listener(this, change, extra);
        }
    }

    private void OnDataChangedWithPicture(PictureMeta picture, DataChangeEnum change, object? extra)
    {
        if (change == DataChangeEnum.PreloadStatusChange)
        {
            OnDataChanged(EditDataChangeEnum.PreloadStatusChange, null);
        }
        else if (change == DataChangeEnum.PaintStatusChange && picture.IsPictureFinished())
        {
            OnDataChanged(EditDataChangeEnum.PictureFinish, null);
        }
    }
}
