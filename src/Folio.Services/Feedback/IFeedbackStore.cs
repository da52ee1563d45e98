namespace Folio.Services.Feedback;

/// <summary>The feedback submissions. No route reads them: they hold the players' addresses.</summary>
public interface IFeedbackStore
{
    void Add(FeedbackEntry entry);

    /// <summary>The newest submissions first.</summary>
    List<FeedbackEntry> List(int limit);
}
