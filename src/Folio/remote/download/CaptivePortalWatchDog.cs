using System.Collections;
using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;

namespace Folio.Remote.Download;

/// <summary>
/// Learns whether the device sits behind a captive portal by asking a check address for the answer "1"; its
/// verdict gates every download. The address is the setting "captive_check_url"; an empty address sends
/// nothing and leaves the verdict as it is, so it never blocks a download. Main thread only.
/// </summary>
public sealed class CaptivePortalWatchDog
{
    public const string CheckUrlSetting = "captive_check_url";
    public const int DefaultRetryCount = 2;
    public const int RequestTimeoutSeconds = 6;
    public const float ExpirySeconds = 10f;
    private const int LoggedContentLength = 200;

    private int _retryCount;
    private float _lastCheckTime;
    private CaptivePortalStatus _status = CaptivePortalStatus.Unknown;

    public static CaptivePortalWatchDog Instance => EngineServices.Current.Get<CaptivePortalWatchDog>();

    /// <summary>The check address; empty when the setting is absent.</summary>
    public string DefaultCheckUrl { get; set; } = FolioSettings.Default.Get(CheckUrlSetting) ?? string.Empty;

    public CaptivePortalStatus Status => _status;

    /// <summary>Starts a check series with retries on the framework's task host; returns at once.</summary>
    public bool CheckNetWork()
    {
        _retryCount = 0;
        QKCoroutineUtil.StartCoroutine(GetRequest(DefaultCheckUrl, DefaultRetryCount));
        return true;
    }

    /// <summary>One check without retries; the download gate waits for it.</summary>
    public IEnumerator GetOneTimeRequest() => GetRequest(DefaultCheckUrl, 0);

    public IEnumerator GetRequest(string uri, int totalRetryCount)
    {
        _lastCheckTime = Time.RealtimeSinceStartup;
        if (string.IsNullOrEmpty(uri))
        {
            yield break;
        }

        using var request = WebRequest.Get(uri);
        request.Timeout = RequestTimeoutSeconds;
        yield return request.SendWebRequest();
        if (request.Result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError)
        {
            if (_retryCount < totalRetryCount)
            {
                yield return Wait.RealSeconds(2 * _retryCount + 1);
                QKCoroutineUtil.StartCoroutine(GetRequest(uri, totalRetryCount));
            }
            else
            {
                _status = CaptivePortalStatus.NetworkError;
            }

            _retryCount++;
            yield break;
        }

        HandleRequestContent(request.DownloadHandler?.Text ?? string.Empty);
    }

    public void HandleRequestContent(string content)
    {
        if (IsRightContent(content))
        {
            _status = CaptivePortalStatus.OK;
        }
        else if (IsPortalWebContent(content))
        {
            _status = CaptivePortalStatus.NeedLogin;
        }
        else
        {
            _status = CaptivePortalStatus.Unknown;
            QKLog.LogFatal(DownloadErrorDomain.CaptivePortalContent, "CaptivePortalWatchDog get not right content:",
                new Dictionary<string, string> { ["content"] = content.Length > LoggedContentLength ? content[..LoggedContentLength] : content });
        }
    }

    public static bool IsRightContent(string content) => content == "1";

    public static bool IsPortalWebContent(string content) => !string.IsNullOrEmpty(content) && content.Contains('<');

    /// <summary>More than 10 s of real time since the last check request was sent.</summary>
    public bool ResultExpired() => Time.RealtimeSinceStartup - _lastCheckTime > ExpirySeconds;

    /// <summary>Opens the check address in the system browser so the player can sign in at the portal.</summary>
    public void Login() => Application.OpenURL(DefaultCheckUrl);
}
