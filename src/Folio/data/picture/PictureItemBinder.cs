using Folio.Engine.Core;

namespace Folio.Data.Picture;

/// <summary>Forwards the data changes of one picture to a callback, until its object goes.</summary>
public sealed class PictureItemBinder : Behaviour
{
    private PictureMeta? meta;
    private MetaDataChanged? onDataChanged;

    /// <summary>Binds the picture; the same picture again only takes the new callback.</summary>
    public void SetPictureMeta(PictureMeta picture, MetaDataChanged? changed)
    {
        if (meta is not null && meta.GetID() == picture.GetID())
        {
            onDataChanged = changed;
            return;
        }

        meta?.RemoveDataChangeList(OnMetaDataChanged);
        meta = picture;
        meta.AddDataChangeList(OnMetaDataChanged);
        onDataChanged = changed;
    }

    protected override void OnDestroy()
    {
        meta?.RemoveDataChangeList(OnMetaDataChanged);
        meta = null;
        onDataChanged = null;
    }

    private void OnMetaDataChanged(PictureMeta changed, DataChangeEnum change, object? extra) => onDataChanged?.Invoke(change, extra);
}
