namespace Folio.Services.UserService;

/// <summary>
/// What the user service keeps: thumbs-up counts per picture, like and dislike votes per target (one per voter) and
/// the share links handed out. Every operation holds when several instances run it at once.
/// </summary>
public interface IUserStore
{
    int ThumbsUpCount(int pictureId);

    /// <summary>Adds one thumbs-up and answers the new count.</summary>
    int AddThumbsUp(int pictureId);

    /// <summary>Sets or removes the voter's vote of the kind ("like" or "dislike").</summary>
    void Vote(string kind, string type, string id, string voter, bool cast);

    /// <summary>The target's count of votes of the kind and whether the voter is one of them.</summary>
    (int Count, bool Mine) Votes(string kind, string type, string id, string voter);

    /// <summary>The link of the bonus: the one stored first, so every later request, on any instance, gets the same.</summary>
    string ShareLink(string bonus, Func<string> make);
}
