namespace Folio.Finish.Thumbsup;

/// <summary>The votes of the vote service; the names are the design's.</summary>
public enum VoteType
{
    Like = 0,
    Like_Cancel = 1,
    Like_List = 2,
    Dislike = 3,
    Dislike_Cancel = 4,
    Dislike_List = 5,
}
