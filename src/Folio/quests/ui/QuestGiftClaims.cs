/*
 * Forwards each gift to the push method of its popup, with the immediate-show argument set to
 * false for the picture.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;

namespace Folio.Quests.Ui;

/// <summary>The quests' claim pages behind the gifts of links and notifications.</summary>
public sealed class QuestGiftClaims : IGiftClaims
{
    public void ClaimLinkProps(int count, PopupOccasion occasion) =>
        ClaimGift.PushClaimGiftPage(count, ClaimGiftType.FB, PageSourceType.FaceBookClaimGift, occasion, false, null, null);

    /// <summary>
    /// The "Ui." prefix is needed: inside this class the bare name ClaimPicture means this method,
    /// not the popup class.
    /// </summary>
    public void ClaimPicture(PictureMeta picture, ClaimPictureShowSource source, Action<ClaimPictureExitSource>? exited, PopupOccasion occasion) =>
        Ui.ClaimPicture.PushClaimPicture(picture, source, exited, occasion, false);
}
