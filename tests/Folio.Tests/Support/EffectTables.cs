/*
 * Replaces the tables held by the shared QKXMaster.Instance with CSV text built in memory, so a
 * test can choose its own configuration rows. Rows joins the given rows under the matching headers
 * and passes them to the constructor, which loads them and sets the status. Dispose loads
 * header-only tables and sets NotStart; it does not bring back what was loaded before. Because the
 * master is shared, two live instances would overwrite each other's tables.
 */
using System.Globalization;
using Folio.Remote.Master;

namespace Folio.Tests.Support;

/// <summary>Gives the remote-data master motion, effect, resource and setting tables for one test and takes them away again.</summary>
public sealed class EffectTables : IDisposable
{
    /// <summary>
    /// Three lines: column names, column types, dashes. Rows must follow this column order; Rows()
    /// adds the final comma that leaves Description empty.
    /// </summary>
    public const string MotionHeader = "MotionName,EffectIds,Description\nstring,string,string\n-,-,-";
    public const string EffectHeader = "Id,Type,SType,ResId,CacheType,CacheNum,LifeTime,Description\nint,int,int,string,int,int,int,string\n-,-,-,-,-,-,-,-";
    public const string ResHeader = "id,name,bundle,path,backup\nint,string,int,string,int\n-,-,-,-,-";
    public const string GameHeader = "key,value\n-\n-";

    private static readonly string[] Names = ["config_ui_motion", "config_ui_effect", "config_ui_res", "config_game"];

    public EffectTables(IReadOnlyDictionary<string, string> tables, XMasterInitializeStatus status = XMasterInitializeStatus.FinishWithoutTimeout) =>
        Load(tables, status);

    /// <summary>Tables given as their rows: motions "name,ids", effects "id,type,stype,resId,cache,0,life", resources "id,name,0,path,0", settings "key,value".</summary>
    public static EffectTables Rows(IEnumerable<string>? motions = null, IEnumerable<string>? effects = null, IEnumerable<string>? resources = null,
        IEnumerable<string>? settings = null, XMasterInitializeStatus status = XMasterInitializeStatus.FinishWithoutTimeout) =>
        new(new Dictionary<string, string>
        {
            ["config_ui_motion"] = Table(MotionHeader, (motions ?? []).Select(m => m + ",")),
            ["config_ui_effect"] = Table(EffectHeader, (effects ?? []).Select(e => e + ",")),
            ["config_ui_res"] = Table(ResHeader, resources ?? []),
            ["config_game"] = Table(GameHeader, settings ?? []),
        }, status);

    /// <summary>An effect row.</summary>
    public static string Effect(int id, int type, int sType, string resId, int cacheType = -1, int lifeTime = 0) =>
        string.Join(',', new object[] { id, type, sType, resId, cacheType, 0, lifeTime }.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Clears the cached config data as well, so values read under the earlier status or tables are
    /// not served again.
    /// </summary>
    public static void SetStatus(XMasterInitializeStatus status)
    {
        QKXMaster.Instance.Tables.InitializeStatus = status;
        QKXMaster.Instance.Tables.ClearConfigCacheData();
    }

    /// <summary>
    /// A name added to Names without its own case here would get ResHeader.
    /// </summary>
    public void Dispose() => Load(Names.ToDictionary(n => n, n => n == "config_game" ? GameHeader : n switch
    {
        "config_ui_motion" => MotionHeader,
        "config_ui_effect" => EffectHeader,
        _ => ResHeader,
    }), XMasterInitializeStatus.NotStart);

    /// <summary>
    /// With no rows the result is the header alone.
    /// </summary>
    private static string Table(string header, IEnumerable<string> rows) => string.Join('\n', rows.Prepend(header));

    private static void Load(IReadOnlyDictionary<string, string> tables, XMasterInitializeStatus status)
    {
        QKXMaster.Instance.Tables.LoadTables(tables, QKXMaster.GetCsvConfigMapper());
        SetStatus(status);
    }
}
