namespace Folio.Finish.Page;

/// <summary>The colour of the full-screen flash: a like, or the replay's end animation.</summary>
public enum PicturePopupOverlayKind
{
    LikeClick = 0,
    ReviewAnimation = 1,
}
