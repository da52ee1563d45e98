namespace Folio.Engine.Net;

/// <summary>Texts of network failures, kept apart from HTTP status lines so callers can tell them from server answers.</summary>
internal static class NetworkErrorText
{
    public static string For(HttpRequestError error, string detail) => error switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        HttpRequestError.ResponseEnded => "Received no data in response",
        HttpRequestError.InvalidResponse => "Received an invalid response",
        _ => "Network error: " + detail,
    };
}
