using System.Collections;
using System.Text.Json;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Userservice;

namespace Folio.Finish.Thumbsup;

/// <summary>
/// Asks the user service (app-environment "Share_Link_Url", empty in this build) for a web link to a picture,
/// signed like the thumbs-up requests, and keeps the last link per picture for the run. Without a base address
/// the feature is off: it says so once in the log and asks nothing.
/// </summary>
public static class ShareLinkClient
{
    public const string LogName = "StartRequest";

    private static readonly EngineLocal<Dictionary<string, string>> shareLinks = new(static () => []);

    private static readonly EngineLocal<bool> offLoggedLocal = new();

    private static Dictionary<string, string> ShareLinks => shareLinks.Value;

    private static bool OffLogged { get => offLoggedLocal.Value; set => offLoggedLocal.Value = value; }

    public static string? GetShareLink(string pictureId) => ShareLinks.GetValueOrDefault(pictureId);

    /// <summary>Calls finished with the link, or with null when none came; an empty picture id asks nothing and calls nothing.</summary>
    public static void RequestShareLink(string pictureId, Action<string?>? finished)
    {
        if (string.IsNullOrEmpty(pictureId))
        {
            return;
        }

        var baseAddress = QKAppCnfManager.GetInstance().Share_Link_Url?.TrimEnd('/');
        if (string.IsNullOrEmpty(baseAddress))
        {
            if (!OffLogged)
            {
                OffLogged = true;
                QKLog.LogTrace("share links off: no share-link service address");
            }

            finished?.Invoke(null);
            return;
        }

        var body = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["source"] = "Default",
            ["path"] = "Today",
            ["bonus"] = "pic:" + pictureId,
            ["identity"] = "user_share",
        });
        QKCoroutineUtil.StartCoroutine(StartRequest(baseAddress + "/share", body, SignedUserRequest.Post,
            (result, request) => finished?.Invoke(result == ThumbsUpResult.Success && LinkOf(request) is { } link ? ShareLinks[pictureId] = link : null)));
    }

    /// <summary>The signed request to the url as given; the callback gets the finished request on success.</summary>
    public static IEnumerator StartRequest(string url, string content, string method, Action<ThumbsUpResult, WebRequest?>? callback) =>
        SignedUserRequest.Send(LogName, url, method, content, callback);

    private static string? LinkOf(WebRequest? request)
    {
        try
        {
            return request?.DownloadHandler?.Text is { } text
                && JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text) is { } reply
                && reply.TryGetValue("share_url", out var url) && url.ValueKind == JsonValueKind.String
                ? url.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
