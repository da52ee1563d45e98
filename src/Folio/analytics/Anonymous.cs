using System.Collections;
using System.Buffers;
using System.Text.Json;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;

namespace Folio.Analytics;

/// <summary>
/// The anonymous login to the user service at every launch. The token of the first successful login is kept in
/// the engine's store and sent with the user-service requests; a token the service refuses is dropped and a new
/// login made. Neither the token nor the segment id is ever logged.
/// </summary>
public sealed class Anonymous : Behaviour
{
    public const string TokenKey = "anonymousToken";
    public const string SegmentSettingName = "login_segment_id";
    public const int TimeoutSeconds = 20;

    /// <summary>The login endpoint; the user service's address of this run unless the scene sets another.</summary>
    public string? loginUrl;

    public Action<string>? onSuccess;

    public Action<string>? onFailure;

    /// <summary>The kept session token, or none.</summary>
    public static string? GetToken() => EnginePrefs.HasKey(TokenKey) ? EnginePrefs.GetString(TokenKey) : null;

    /// <summary>
    /// Called by a user-service request whose token was refused: the kept token goes (when it is still the one
    /// refused) and a new login starts, whose token is kept in its place.
    /// </summary>
    public static void DropRefusedToken(string token)
    {
        if (GetToken() == token)
        {
            EnginePrefs.DeleteKey(TokenKey);
            EnginePrefs.Save();
        }

        QKCoroutineUtil.StartCoroutine(Login(QKAppCnfManager.GetInstance().Login_Url, null, null));
    }

    /// <summary>
    /// The launch's login: the callbacks are cleared and read again when the answer comes. It runs on the
    /// persistent task host, so it outlives the launcher's object.
    /// </summary>
    public void AnonymousLogin()
    {
        onSuccess = null;
        onFailure = null;
        QKCoroutineUtil.StartCoroutine(Login(loginUrl ?? QKAppCnfManager.GetInstance().Login_Url, text => onSuccess?.Invoke(text), text => onFailure?.Invoke(text)));
    }

    /// <summary>
    /// The request body: login type 0, the attribution id and the build's segment id. Written directly: the
    /// serializer's reflection start-up would otherwise land in the launch's first frames.
    /// </summary>
    public static byte[] BuildBody(string? customerUserId, string segmentId)
    {
        var body = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            json.WriteNumber("login_type", 0);
            json.WriteStartObject("login_info");
            json.WriteString("customer_user_id", customerUserId);
            json.WriteString("segment_id", segmentId);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return body.WrittenSpan.ToArray();
    }

    private static IEnumerator Login(string? url, Action<string>? success, Action<string>? failure)
    {
        var segment = FolioSettings.Default.Get(SegmentSettingName);
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(segment))
        {
            QKLog.LogTrace("anonymous login not made: no user service or segment");
            yield break;
        }

        using var request = WebRequest.Post(url, BuildBody(QKFAppInfo.GetAFID(), segment), "application/json");
        request.Timeout = TimeoutSeconds;
        yield return request.SendWebRequest();
        if (request.Result == WebRequestResult.ConnectionError)
        {
            yield break;
        }

        var body = request.DownloadHandler?.Text ?? string.Empty;
        if (request.ResponseCode != 200)
        {
            failure?.Invoke(body);
            yield break;
        }

        if (TokenOf(body) is { } token && !EnginePrefs.HasKey(TokenKey))
        {
            EnginePrefs.SetString(TokenKey, token);
            EnginePrefs.Save();
        }

        success?.Invoke(body);
    }

    private static string? TokenOf(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<AnonymousLoginReply>(body)?.SessionToken is { Length: > 0 } token ? token : null;
        }
        catch (JsonException)
        {
            QKLog.LogTrace("anonymous login answer unreadable");
            return null;
        }
    }
}
