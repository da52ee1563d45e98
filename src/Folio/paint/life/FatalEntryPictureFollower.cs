using Folio.Analytics;
using Folio.Paint.Open;

namespace Folio.Paint.Life;

/// <summary>Keeps the picture of the fatal entries' metadata on the picture of the painting page, while there is one.</summary>
public sealed class FatalEntryPictureFollower : PaintPageLifeListener
{
    /// <summary>Follows the painting pages from now on; called once while the launch initialises the game data.</summary>
    public static void Install() => PaintLifeEventHub.Instance.AddListener(new FatalEntryPictureFollower());

    public void OnPageCreate(PaintInfoBase info) => FolioMetaData.Instance.SetPictureMeta(info.PictureMeta);

    public void OnPageStart(PaintInfoBase info)
    {
    }

    public void OnPageStop(PaintInfoBase info)
    {
    }

    public void OnPageDestroy(PaintInfoBase info) => FolioMetaData.Instance.SetPictureMeta(null);
}
