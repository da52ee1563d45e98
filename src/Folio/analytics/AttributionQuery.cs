using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;

namespace Folio.Analytics;

/// <summary>
/// Asks the attribution service once a launch how the install was acquired; the answer rides on every
/// event-service event of the run. The request is signed with the setting "attribution_secret" (never logged),
/// and its query values are percent-encoded.
/// </summary>
public static class AttributionQuery
{
    public const string SecretSettingName = "attribution_secret";
    public const int TimeoutSeconds = 30;
    public const string Version = "1.0";

    private static readonly EngineLocal<AttributionResult?> result = new();
    private static readonly EngineLocal<bool> hasResult = new();

    /// <summary>The answer of this run; none until it arrived.</summary>
    public static AttributionResult? Result => result.Value;

    /// <summary>True once an answer, or the answer that there is no attribution, arrived.</summary>
    public static bool HasResult => hasResult.Value;

    /// <summary>The lower-case hex MD5 of the four texts joined; a missing text counts as empty.</summary>
    public static string BuildKey(string? pkg, string? mid, string? ts, string? secret) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(pkg + mid + ts + secret)));

    /// <summary>Milliseconds since 1970 of the local wall-clock time, as decimal text.</summary>
    public static string GetTimestamp() => QKFTimeUtils.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture);

    /// <summary>The signed request address for the timestamp text; none without a service address or a key.</summary>
    public static string? BuildUrl(string ts)
    {
        var endpoint = QKAppCnfManager.GetInstance().Attribution_Url;
        var secret = FolioSettings.Default.Get(SecretSettingName);
        if (string.IsNullOrEmpty(endpoint) || string.IsNullOrEmpty(secret))
        {
            return null;
        }

        var pkg = QKFAppInfo.GetIdentifier() ?? string.Empty;
        (string Name, string? Value)[] query =
        [
            ("pkg", pkg),
            ("mid", string.Empty),
            ("android_id", QKFAppInfo.GetAndroidId_v2()),
            ("oaid", QKFAppInfo.GetOaid()),
            ("ts", ts),
            ("key", BuildKey(pkg, string.Empty, ts, secret)),
            ("version", Version),
        ];
        return endpoint + "?" + string.Join("&", query.Select(p => p.Name + "=" + Uri.EscapeDataString(p.Value ?? string.Empty)));
    }

    /// <summary>One query as a frame-stepped task; each callback takes the answer's text. There is no retry.</summary>
    public static IEnumerator SendRequest(Action<string>? success, Action<string>? failure)
    {
        if (BuildUrl(GetTimestamp()) is not { } url)
        {
            QKLog.LogTrace("attribution not asked: no attribution service or key");
            yield break;
        }

        using var request = WebRequest.Get(url);
        request.SetRequestHeader("Content-Type", "application/json");
        request.Timeout = TimeoutSeconds;
        yield return request.SendWebRequest();
        var body = request.DownloadHandler?.Text ?? string.Empty;
        switch (request.Result, request.ResponseCode)
        {
            case (WebRequestResult.ConnectionError, _):
                QKLog.LogWarning("NetworkError");
                break;
            case (WebRequestResult.Success, 200) when Parse(body) is { } answer:
                SetResult(answer);
                success?.Invoke(body);
                break;
            case (WebRequestResult.Success, 204):
                SetResult(AttributionResult.OrganicInstall());
                QKLog.Log("没有归因信息");
                break;
            case (_, 403):
                QKLog.LogWarning("key未通过验证");
                break;
            default:
                failure?.Invoke(body);
                QKLog.LogWarning("失败");
                break;
        }
    }

    private static void SetResult(AttributionResult answer)
    {
        result.Value = answer;
        hasResult.Value = true;
    }

    private static AttributionResult? Parse(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<AttributionResult>(body);
        }
        catch (JsonException e)
        {
            QKLog.LogWarning("attribution answer unreadable: " + e.Message);
            return null;
        }
    }
}
