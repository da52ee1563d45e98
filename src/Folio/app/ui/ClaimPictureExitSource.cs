namespace Folio.App.Ui;

/// <summary>How the claim-picture popup was left: the picture was opened, or the offer closed.</summary>
public enum ClaimPictureExitSource
{
    Claim = 0,
    Close = 1,
}
