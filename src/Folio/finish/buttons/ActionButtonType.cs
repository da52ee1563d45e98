namespace Folio.Finish.Buttons;

/// <summary>The kinds of action button under a finished picture.</summary>
public enum ActionButtonType
{
    Restart = 0,
    Save = 1,
    Share = 2,
    ThumbsUp = 3,
    FollowFaceBook = 4,
}
