namespace Folio.Services.UserService;

/// <summary>
/// What the user service keeps for one run: thumbs-up counts per picture, the like and dislike votes per target
/// (one per session token) and the share links handed out. Safe between request threads.
/// </summary>
public sealed class UserServiceStore
{
    private readonly Lock gate = new();
    private readonly Dictionary<int, int> thumbsUp = [];
    private readonly Dictionary<(string Kind, string Type, string Id), HashSet<string>> votes = [];
    private readonly Dictionary<string, string> shareLinks = new(StringComparer.Ordinal);

    public int ThumbsUpCount(int pictureId)
    {
        lock (gate)
        {
            return thumbsUp.GetValueOrDefault(pictureId);
        }
    }

    public int AddThumbsUp(int pictureId)
    {
        lock (gate)
        {
            return thumbsUp[pictureId] = thumbsUp.GetValueOrDefault(pictureId) + 1;
        }
    }

    /// <summary>Sets or removes the voter's vote of the kind ("like" or "dislike").</summary>
    public void Vote(string kind, string type, string id, string voter, bool cast)
    {
        lock (gate)
        {
            var key = (kind, type, id);
            if (!votes.TryGetValue(key, out var voters))
            {
                votes[key] = voters = new HashSet<string>(StringComparer.Ordinal);
            }

            _ = cast ? voters.Add(voter) : voters.Remove(voter);
        }
    }

    /// <summary>The target's count of votes of the kind and whether the voter is one of them.</summary>
    public (int Count, bool Mine) Votes(string kind, string type, string id, string voter)
    {
        lock (gate)
        {
            return votes.TryGetValue((kind, type, id), out var voters) ? (voters.Count, voters.Contains(voter)) : (0, false);
        }
    }

    /// <summary>The link of the bonus, made once and the same on every later request.</summary>
    public string ShareLink(string bonus, Func<string> make)
    {
        lock (gate)
        {
            if (!shareLinks.TryGetValue(bonus, out var link))
            {
                shareLinks[bonus] = link = make();
            }

            return link;
        }
    }
}
