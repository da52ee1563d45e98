/*
 * Keeps one subscription on the bound picture and passes its changes, without the picture itself,
 * to the latest callback until the view is destroyed.
 */
using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Library.Item;

/// <summary>Forwards the data changes of one picture to a callback, for views that are not picture cells.</summary>
public sealed class PictureItemBinder : Behaviour
{
    private PictureMeta? meta;
    private Action<DataChangeEnum, object?>? onDataChanged;

    public void SetPictureMeta(PictureMeta newMeta, Action<DataChangeEnum, object?> callback)
    {
        if (meta is not null && meta.GetID() == newMeta.GetID())
        {
            // The same id keeps the earlier PictureMeta object and its subscription; only the
            // callback is replaced, so repeated binds do not subscribe twice.
            onDataChanged = callback;
            return;
        }

        meta?.RemoveDataChangeList(OnMetaDataChanged);
        meta = newMeta;
        meta.AddDataChangeList(OnMetaDataChanged);
        onDataChanged = callback;
    }

    protected override void OnDestroy()
    {
        meta?.RemoveDataChangeList(OnMetaDataChanged);
        meta = null;
        onDataChanged = null;
    }

    private void OnMetaDataChanged(PictureMeta changed, DataChangeEnum change, object? extra) => onDataChanged?.Invoke(change, extra);
}
