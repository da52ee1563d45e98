using System.Collections;
using System.Text;
using Folio.Engine.Net;
using Folio.Framework.Log;

namespace Folio.Remote.Userservice;

/// <summary>
/// One signed user-service request as a frame-stepped task: 20 s, success only on status 200, never retried.
/// The callback gets Success with the finished request, or Fail with none. Only the url is logged.
/// </summary>
public static class SignedUserRequest
{
    public const int TimeoutSeconds = 20;
    public const string Get = "GET";
    public const string Post = "POST";

    public static IEnumerator Send(string logName, string url, string method, string content, Action<ThumbsUpResult, WebRequest?>? callback)
    {
        if (UserServiceSigner.Key is not { } key)
        {
            QKLog.LogWarning(logName + " not sent: no signing key");
            callback?.Invoke(ThumbsUpResult.Fail, null);
            yield break;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out _) || method is not (Get or Post))
        {
            QKLog.LogWarning(logName + " not sent: no service address or an unknown method");
            callback?.Invoke(ThumbsUpResult.Fail, null);
            yield break;
        }

        using var request = method == Post ? WebRequest.Post(url, Encoding.UTF8.GetBytes(content), "application/json") : WebRequest.Get(url);
        request.Timeout = TimeoutSeconds;
        request.SetRequestHeader(UserServiceSigner.HeaderName, UserServiceSigner.BuildSecretHeader(key, method, url, method == Post ? content : string.Empty));
        QKLog.LogTrace(logName + " url:" + url);
        yield return request.SendWebRequest();
        var success = request.Result == WebRequestResult.Success && request.ResponseCode == 200;
        callback?.Invoke(success ? ThumbsUpResult.Success : ThumbsUpResult.Fail, success ? request : null);
    }
}
