using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Framework.Log;

namespace Folio.App.Info;

/// <summary>Loads the app configuration at start: the enciphered app-environment table, then the app-info asset.</summary>
public static class QKAppInfoUtil
{
    public const string AppEnvPath = "/app_cnf/app_env.data";

    /// <summary>Loads both pieces; never throws (a failure is one fatal entry and the piece stays empty).</summary>
    public static void SetupAppCnf() => SetupAppCnf(QKAppCnfManager.GetInstance());

    /// <summary>The address prefix of the packaged assets.</summary>
    public static string UniversalStreamAssetPath() => "file://" + Application.StreamingAssetsPath;

    internal static void SetupAppCnf(QKAppCnfManager config)
    {
        try
        {
            // By path, not through the address: a '#' or '%' in the install folder would change what a URI names.
            var bytes = File.ReadAllBytes(Path.Join(Application.StreamingAssetsPath, AppEnvPath));
            config.LoadAppEnv(new QKCryptoManager().DecryptString(bytes));
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "harlow - AppEnv配置加载失败 " + e.Message, e);
        }

        try
        {
            config.LoadAppInfo();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "harlow - AppInfo配置加载失败 " + e.Message, e);
        }
    }
}
