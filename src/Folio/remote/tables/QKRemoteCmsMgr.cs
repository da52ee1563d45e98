/*
 * Gives the base manager the folder, keys, log tag and address of the CMS tables; the index file
 * name is computed once per instance, the address on each call, with null turned into an empty
 * string.
 */
using Folio.App.Info;
using Folio.Framework.Csv;

namespace Folio.Remote.Tables;

/// <summary>The content-management table set.</summary>
public sealed class QKRemoteCmsMgr : QKRemoteBaseMgr<QKRemoteCmsMgr>
{
    public override string MainFolder => "RemoteCSV/CMS";

    public override string IndexJson { get; } = QKCSVUtil.MD5EncryptString("cms_index.json") + ".txt";

    public override string UpdateCodeKey => "QKRemoteCmsMgrUpdateCodeKey";

    public override string LogTag => "MasterLog CMS";

    public override string EsType => "cms";

    public override string GetBaseUrl() => QKAppCnfManager.GetInstance().Remote_Cms_Url ?? string.Empty;
}
