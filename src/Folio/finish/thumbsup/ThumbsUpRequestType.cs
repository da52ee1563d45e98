namespace Folio.Finish.Thumbsup;

/// <summary>The user-service requests about a picture; the names key the reply callback tables.</summary>
public enum ThumbsUpRequestType
{
    ThumbsUpPostInfo = 0,
    ThumbsUpGetCount = 1,
    ThumbsDownPostInfo = 2,
    ThumbsDownGetCount = 3,
}
