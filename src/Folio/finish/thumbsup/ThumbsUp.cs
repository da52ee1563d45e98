using System.Collections;
using System.Text;
using System.Text.Json;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Net;

namespace Folio.Finish.Thumbsup;

/// <summary>
/// Posts one vote about pictures to the vote service (app-environment "Vote_Service_Url") under the anonymous
/// session token. A refused token (401) is dropped so that the next login brings a new one; network errors call
/// nothing. Neither the token nor the reply is logged.
/// </summary>
public sealed class ThumbsUp : Behaviour
{
    public const string TokenHeader = "X-Tidewheel-Session-Token";
    public const int TimeoutSeconds = 20;

    private string? baseAddress = QKAppCnfManager.GetInstance().Vote_Service_Url?.TrimEnd('/');
    private Action<string>? success;
    private Action<string>? failure;
    private VoteType voteType;

    public static string PathOf(VoteType type) => type switch
    {
        VoteType.Like_Cancel => "/as/vote/like_cancel",
        VoteType.Like_List => "/as/vote/like_list",
        VoteType.Dislike => "/as/vote/dislike",
        VoteType.Dislike_Cancel => "/as/vote/dislike_cancel",
        VoteType.Dislike_List => "/as/vote/dislike_list",
        _ => "/as/vote/like",
    };

    /// <summary>The body of a vote: one target ("target_id", the first id) or, for the lists, all of them; ids as texts.</summary>
    public static string BuildBody(VoteType type, string targetType, IReadOnlyList<string> targetIds) =>
        type is VoteType.Like_List or VoteType.Dislike_List
            ? JsonSerializer.Serialize(new Dictionary<string, object> { ["target_type"] = targetType, ["target_id_list"] = targetIds })
            : JsonSerializer.Serialize(new Dictionary<string, object> { ["target_id"] = targetIds[0], ["target_type"] = targetType });

    public void SendRequest(Action<string>? onSuccess, Action<string>? onFailure, VoteType type, string targetType, IReadOnlyList<string> targetIds)
    {
        success = onSuccess;
        failure = onFailure;
        voteType = type;
        StartTask(ThumbsUpRequest(targetType, targetIds));
    }

    private IEnumerator ThumbsUpRequest(string targetType, IReadOnlyList<string> targetIds)
    {
        if (string.IsNullOrEmpty(baseAddress) || targetIds.Count == 0)
        {
            yield break;
        }

        using var request = WebRequest.Post(baseAddress + PathOf(voteType), Encoding.UTF8.GetBytes(BuildBody(voteType, targetType, targetIds)), "application/json");
        request.Timeout = TimeoutSeconds;
        var token = Anonymous.GetToken() ?? string.Empty;
        request.SetRequestHeader(TokenHeader, token);
        yield return request.SendWebRequest();
        if (request.Result == WebRequestResult.ConnectionError)
        {
            yield break;
        }

        var reply = request.DownloadHandler?.Text ?? string.Empty;
        if (request.ResponseCode == 200)
        {
            success?.Invoke(reply);
            yield break;
        }

        if (request.ResponseCode == 401 && token.Length > 0)
        {
            Anonymous.DropRefusedToken(token);
        }

        failure?.Invoke(reply);
    }
}
