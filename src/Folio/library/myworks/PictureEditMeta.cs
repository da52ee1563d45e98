using Folio.Data.Picture;

namespace Folio.Library.Myworks;

/// <summary>The my-works page's wrapper of one picture: its model with the page's edit mode and selection.</summary>
public sealed class PictureEditMeta(string pictureId)
{
    private readonly List<Action<PictureEditMeta>> _editListeners = [];

    public PictureMeta? pictureMeta { get; } = QKPictureMetaMgr.instance.GetPictureMeta(pictureId);

    public bool IsEditMode { get; private set; }

    public bool IsSelected { get; set; }

    public void AddEditListener(Action<PictureEditMeta> listener)
    {
        if (!_editListeners.Contains(listener))
        {
            _editListeners.Add(listener);
        }
    }

    public void RemoveEditListener(Action<PictureEditMeta> listener) => _editListeners.Remove(listener);

    /// <summary>Clears the selection, sets the mode and tells the edit listeners.</summary>
    public void SetEditMode(bool edit)
    {
        IsSelected = false;
        IsEditMode = edit;
        foreach (var listener in _editListeners.ToArray())
        {
            listener(this);
        }
    }
}
