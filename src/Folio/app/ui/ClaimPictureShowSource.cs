namespace Folio.App.Ui;

/// <summary>Why the claim-picture popup opened: a picture link, or a local notification.</summary>
public enum ClaimPictureShowSource
{
    FaceBook = 0,
    LocalPush = 2,
}
