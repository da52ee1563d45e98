using System.Text.Json;
using Folio.Engine.Core;
using Folio.Framework.Csv;
using Folio.Framework.Log;

namespace Folio.App.Info;

/// <summary>
/// The read-only app configuration: the app-environment table (service addresses, ids of the build; keys matched
/// without regard to case, a missing key yields null) and the app-info asset. Loaded once at start, then read
/// from any thread.
/// </summary>
public class QKAppCnfManager
{
    /// <summary>The app-info asset below the packaged assets; Debug builds read their own, with the debug flag on.</summary>
#if DEBUG
    public const string AppInfoPath = "LocalConfig/app_info.debug.json";
#else
    public const string AppInfoPath = "LocalConfig/app_info.json";
#endif

    private volatile QKAppInfo? _info;
    private volatile List<QKAppEnv>? _metas;
    private volatile string? _serviceBase;
    private volatile bool _offline;

    internal QKAppCnfManager()
    {
    }

    public string? Description => _GetValueForKey("Description");

    public string? Flurry_Key => _GetValueForKey("Flurry_Key");

    public string? AppsFlyer_Id => _GetValueForKey("AppsFlyer_Id");

    public string? AppsFlyer_Key => _GetValueForKey("AppsFlyer_Key");

    /// <summary>"Remote_Config_Url_Template" with every "{version_name}" replaced by the app's major.minor.patch.</summary>
    public string? Remote_Config_Url => _GetServiceAddress("Remote_Config_Url_Template")?.Replace("{version_name}", _XYZ_Version_Name, StringComparison.Ordinal);

    public string? Remote_Cms_Url => _GetServiceAddress("Remote_Cms_Url");

    public string? Remote_Res_Url => _GetServiceAddress("Remote_Res_Url");

    public string? ES_Report_Url => _GetServiceAddress("ES_Report_Url");

    public string? ES_Secret => _GetValueForKey("ES_Secret");

    public string? AB_Config_Url => _GetServiceAddress("AB_Config_Url");

    public string? AB_Report_Url => _GetServiceAddress("AB_Report_Url");

    public string? AB_Secret => _GetValueForKey("AB_Secret");

    public string? VX_Device_Url => _GetServiceAddress("VX_Device_Url");

    public string? VX_Event_Url => _GetServiceAddress("VX_Event_Url");

    /// <summary>Where the feedback page's comment and e-mail address go.</summary>
    public string? Feedback_Url => _GetServiceAddress("Feedback_Url");

    /// <summary>The attribution service's query endpoint ("…/i/").</summary>
    public string? Attribution_Url => _GetServiceAddress("Attribution_Url");

    /// <summary>The user service's anonymous login ("…/as/user/login").</summary>
    public string? Login_Url => _GetServiceAddress("Login_Url");

    /// <summary>The user service's origin: thumbs-up counts and posts.</summary>
    public string? User_Service_Url => _GetServiceAddress("User_Service_Url");

    /// <summary>The vote service's origin ("…/as/vote/…" below it).</summary>
    public string? Vote_Service_Url => _GetServiceAddress("Vote_Service_Url");

    /// <summary>The share-link service's origin; empty in this build, which turns share links off.</summary>
    public string? Share_Link_Url => _GetServiceAddress("Share_Link_Url");

    public string? VX_Group_Name => _GetValueForKey("VX_Group_Name");

    public string? VX_Secret => _GetValueForKey("VX_Secret");

    public string? Applovin_Id => _GetValueForKey("Applovin_Id");

    public string? Admob_Id => _GetValueForKey("Admob_Id");

    public int Game_Version => _info?.GameVersion ?? 0;

    public bool Runtime_Debug => _info?.RuntimeDebug ?? false;

    /// <summary>The log level; everything passes without the asset.</summary>
    public int Log_Level => _info?.LogLevel ?? (int)QKLogType.Log;

    /// <summary>The sinks to install, or null when the asset is not loaded.</summary>
    public QKLogImpl[]? Log_Impls => _info?.LogImpls;

    public int QY_Max_Record_Count => _info?.QYMaxRecordCount ?? 0;

    public int ES_Batch_Count => _info?.ESBatchCount ?? 0;

    public bool Should_Remove_Ad => _info?.ShouldRemoveAd ?? false;

    /// <summary>The app's version name cut to its first three dot-separated parts ("3.12.0.7" gives "3.12.0").</summary>
    private static string _XYZ_Version_Name => string.Join('.', Application.Version.Split('.').Take(3));

    public static QKAppCnfManager GetInstance() => EngineServices.Current.GetOrCreate(static () => new QKAppCnfManager());

    /// <summary>Replaces the table with the entries of the plain CSV text; on a failure the table stays as it was.</summary>
    public void LoadAppEnv(string content) =>
        _metas = QKCSVUtil.ModelListWithContent<QKAppEnv>(content, 1, null);

    /// <summary>Prints nothing: the table holds keys and secrets, which never reach a log.</summary>
    public void PrintInfos()
    {
    }

    /// <summary>True when the host started the app without services: every service address is then none.</summary>
    public bool IsOffline => _offline;

    /// <summary>
    /// Points every service address at another deployment: its scheme, host, port and path prefix replace those of
    /// the table's address, whose path is kept. The table itself stays as built.
    /// </summary>
    public void OverrideServiceBase(Uri serviceBase)
    {
        _serviceBase = serviceBase.AbsoluteUri.TrimEnd('/');
        _offline = false;
    }

    /// <summary>Back to the table's own addresses.</summary>
    internal void ResetServiceAddresses()
    {
        _serviceBase = null;
        _offline = false;
    }

    /// <summary>No services for this run: the app works on its packaged tables and shipped content.</summary>
    public void GoOffline() => _offline = true;

    /// <summary>Loads the app-info asset; null when the packaged file is absent.</summary>
    public void LoadAppInfo()
    {
        var path = Path.Combine(Application.StreamingAssetsPath, AppInfoPath);
        if (!File.Exists(path))
        {
            _info = null;
            return;
        }

        using var stream = File.OpenRead(path);
        _info = JsonSerializer.Deserialize(stream, QKAppInfoJson.Default.QKAppInfo);
    }

    private string? _GetServiceAddress(string key) => ServiceAddress(_GetValueForKey(key));

    /// <summary>An address of the app's services as this run reaches them: moved to the overriding base; none when offline.</summary>
    public string? ServiceAddress(string? address)
    {
        if (_offline)
        {
            return null;
        }

        var serviceBase = _serviceBase;
        if (address is null || serviceBase is null)
        {
            return address;
        }

        var scheme = address.IndexOf("://", StringComparison.Ordinal);
        if (scheme < 0)
        {
            return address;
        }

        var pathStart = address.IndexOf('/', scheme + 3);
        return serviceBase + (pathStart < 0 ? "/" : address[pathStart..]);
    }

    /// <summary>The value of the first entry whose key equals the key without regard to case, or null.</summary>
    protected string? _GetValueForKey(string key)
    {
        var metas = _metas;
        if (metas is null)
        {
            return null;
        }

        foreach (var meta in metas)
        {
            if (string.Equals(meta.Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return meta.Value;
            }
        }

        return null;
    }
}
