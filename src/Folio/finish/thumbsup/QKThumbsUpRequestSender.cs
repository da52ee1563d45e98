using System.Collections;
using System.Text.Json;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Remote.Userservice;

namespace Folio.Finish.Thumbsup;

/// <summary>Sends the thumbs-up requests to the user service (app-environment "User_Service_Url"), signed.</summary>
public sealed class QKThumbsUpRequestSender
{
    public const string LogName = "QKThumbsUpRequestSender";

    /// <summary>The service's origin without a trailing "/"; none when offline.</summary>
    public static string? BaseAddress => QKAppCnfManager.GetInstance().User_Service_Url?.TrimEnd('/');

    public void SendGet(QKThumbsUpRequestInfo info, Action<ThumbsUpResult, object?>? callback) =>
        QKCoroutineUtil.StartCoroutine(SendRequest(info, SignedUserRequest.Get, callback));

    public void SendPost(QKThumbsUpRequestInfo info, Action<ThumbsUpResult, object?>? callback) =>
        QKCoroutineUtil.StartCoroutine(SendRequest(info, SignedUserRequest.Post, callback));

    /// <summary>A GET carries no body and signs the empty content; a POST sends and signs its parameters as JSON.</summary>
    public IEnumerator SendRequest(QKThumbsUpRequestInfo info, string method, Action<ThumbsUpResult, object?>? callback)
    {
        var content = method == SignedUserRequest.Post ? JsonSerializer.Serialize(info.RequestParams) : string.Empty;
        return SignedUserRequest.Send(LogName, BaseAddress + info.Url, method, content,
            (result, request) => callback?.Invoke(result, request?.DownloadHandler?.Text));
    }
}
