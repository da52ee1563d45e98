namespace Folio.Finish.Thumbsup;

/// <summary>One user-service request about a picture: its kind, the picture id, its parameters and its path.</summary>
public sealed class QKThumbsUpRequestInfo
{
    public QKThumbsUpRequestInfo(ThumbsUpRequestType requestType, string id, object? requestParams)
    {
        RequestType = requestType;
        Id = id;
        RequestParams = requestParams;
        Url = GetUrl();
    }

    public ThumbsUpRequestType RequestType { get; }

    public string Id { get; }

    /// <summary>A dictionary of integer lists for count requests, of one integer for posts.</summary>
    public object? RequestParams { get; }

    /// <summary>The path below the service's base address; empty for an unknown kind.</summary>
    public string Url { get; }

    /// <summary>
    /// The path with the query of every non-empty integer list ("key=[1,2]"), joined by one "?" and then "&amp;",
    /// each key and value percent-encoded. Parameters of another shape leave the path as it is.
    /// </summary>
    public static string CompleteUrlWithParams(string path, object? parameters)
    {
        if (parameters is not IEnumerable<KeyValuePair<string, List<int>>> lists)
        {
            return path;
        }

        var query = lists.Where(p => p.Value.Count > 0)
            .Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString("[" + string.Join(",", p.Value) + "]"))
            .ToList();
        return query.Count == 0 ? path : path + "?" + string.Join("&", query);
    }

    public string GetUrl() => RequestType switch
    {
        ThumbsUpRequestType.ThumbsUpPostInfo => "/thumbsup",
        ThumbsUpRequestType.ThumbsUpGetCount => CompleteUrlWithParams("/thumbsup", RequestParams),
        ThumbsUpRequestType.ThumbsDownPostInfo => "/thumbsdown",
        ThumbsUpRequestType.ThumbsDownGetCount => CompleteUrlWithParams("/thumbsdown", RequestParams),
        _ => string.Empty,
    };
}
