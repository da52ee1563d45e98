/*
 * Gives the base manager the folder, keys, log tag and address of the configuration tables; the
 * index file name is computed once per instance, the address on each call, with null turned into
 * an empty string.
 */
using Folio.App.Info;
using Folio.Framework.Csv;

namespace Folio.Remote.Tables;

/// <summary>The configuration table set.</summary>
public sealed class QKRemoteConfigMgr : QKRemoteBaseMgr<QKRemoteConfigMgr>
{
    public override string MainFolder => "RemoteCSV/Config";

    public override string IndexJson { get; } = QKCSVUtil.MD5EncryptString("config_index.json") + ".txt";

    public override string UpdateCodeKey => "QKRemoteConfigMgrUpdateCodeKey";

    public override string LogTag => "MasterLog Config";

    public override string EsType => "config";

    public override string GetBaseUrl() => QKAppCnfManager.GetInstance().Remote_Config_Url ?? string.Empty;
}
