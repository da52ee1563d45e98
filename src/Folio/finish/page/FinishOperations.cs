using Folio.Data.Picture;
using Folio.Engine.Graphics;
using Folio.Finish.Share;
using Folio.Finish.Thumbsup;
using Folio.Paint.Open;

namespace Folio.Finish.Page;

/// <summary>The one place where the picture pages reach the share, save and restart operations and the thumbs-up service.</summary>
public static class FinishOperations
{
    public static void ShareImage(Texture2D picture) => PicturePopupUtil.ShareImage(picture);

    /// <summary>Saves the picture to the gallery with the done toast.</summary>
    public static void SaveImageToGallery(Texture2D picture) => PicturePopupUtil.SaveImageToGallery(picture, true);

    /// <summary>Asks before a restart of the picture from the reopened-picture popup.</summary>
    public static void ShowRestartAlert(PaintInfoBase paintInfo) => PicturePopupUtil.ShowRestartAlert<PicturePopupViewSecondaryPopup>(paintInfo);

    public static void RequestThumbsUpCount(PictureMeta picture) => QKThumbsUpMgr.Instance.RequestThumbsUpCount(picture);

    public static void PostThumbsUp(PictureMeta picture) => QKThumbsUpMgr.Instance.PostThumbsUp(picture, null);
}
