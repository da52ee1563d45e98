using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Remote.Model;

namespace Folio.Remote.Master;

/// <summary>
/// The remote-data master's rows, one list per row type, with the typed settings read from them. Until
/// initialisation has finished every getter answers its default, every row list is empty and nothing is cached
/// or reported. Main thread only.
/// </summary>
public sealed class RemoteTableStore
{
    /// <summary>Data lines of a remote table begin on its fourth line; lines 1 and 2 are extra headers.</summary>
    public const int FirstDataLine = 3;

    private readonly Dictionary<Type, List<object>> _dataListDic = [];
    private readonly Dictionary<Type, Dictionary<object, IPrimaryKey>> _dataMapDic = [];
    private readonly Dictionary<string, object> ConfigDictionary = [];
    private readonly HashSet<string> ReportedKeyList = [];

    public XMasterInitializeStatus InitializeStatus { get; internal set; }

    public bool IsInitializeFinished => InitializeStatus > XMasterInitializeStatus.During;

    /// <summary>Forgets every table and the settings read from them, as a new process would start.</summary>
    internal void ClearTables()
    {
        _dataListDic.Clear();
        _dataMapDic.Clear();
        ConfigDictionary.Clear();
    }

    /// <summary>Parses every table whose name the map knows into rows of its type, replacing that type's rows.</summary>
    public void LoadTables(IReadOnlyDictionary<string, string> csvByTable, IReadOnlyDictionary<string, Type> mapper) =>
        LoadRows(ParseTables(csvByTable, mapper));

    /// <summary>The rows of each mapped table by row type (a later table of the same type wins); touches no store, so any thread may parse.</summary>
    public static Dictionary<Type, List<object>> ParseTables(IReadOnlyDictionary<string, string> csvByTable, IReadOnlyDictionary<string, Type> mapper)
    {
        var rows = new Dictionary<Type, List<object>>();
        foreach (var (name, text) in csvByTable)
        {
            if (mapper.TryGetValue(name, out var type))
            {
                rows[type] = QKCSVUtil.ModelListWithContent(text, FirstDataLine, type, name);
            }
        }

        return rows;
    }

    /// <summary>Replaces the rows of each type parsed.</summary>
    public void LoadRows(IReadOnlyDictionary<Type, List<object>> rowsByType)
    {
        foreach (var (type, rows) in rowsByType)
        {
            _dataListDic[type] = rows;

            // Keyed rows and typed settings were built from the rows just replaced.
            _dataMapDic.Remove(type);
            ConfigDictionary.Clear();
        }
    }

    /// <summary>The stored rows of the type themselves (A/B records change them in place), or null without a table.</summary>
    internal List<object>? RowList(Type type) => _dataListDic.GetValueOrDefault(type);

    /// <summary>A new list of all rows of T in table order; empty before the finish or without such a table.</summary>
    public List<T> GetRawMetas<T>() where T : class =>
        IsInitializeFinished && _dataListDic.TryGetValue(typeof(T), out var rows) ? rows.Cast<T>().ToList() : [];

    /// <summary>The row of T with that key (a later row wins over an earlier one of the same key), or null.</summary>
    public T? GetRawMeta<T>(object key) where T : class, IPrimaryKey
    {
        if (!IsInitializeFinished)
        {
            return null;
        }

        if (!_dataMapDic.TryGetValue(typeof(T), out var map))
        {
            var rows = GetRawMetas<T>();
            map = new Dictionary<object, IPrimaryKey>(rows.Count);
            _dataMapDic[typeof(T)] = map;
            foreach (var row in rows)
            {
                if (row?.GetKey() is { } rowKey)
                {
                    map[rowKey] = row;
                }
            }
        }

        return map.GetValueOrDefault(key) as T;
    }

    public bool GameConfigBoolValue(string key, bool defaultValue) => GameConfigResult(key, defaultValue);

    public int GameConfigIntValue(string key, int defaultValue) => GameConfigResult(key, defaultValue);

    public int[]? GameConfigIntArrayValue(string key, int[]? defaultValue) => GameConfigResult(key, defaultValue);

    public float GameConfigFloatValue(string key, float defaultValue) => GameConfigResult(key, defaultValue);

    public float[]? GameConfigFloatArrayValue(string key, float[]? defaultValue) => GameConfigResult(key, defaultValue);

    public string? GameConfigStringValue(string key, string? defaultValue) => GameConfigResult(key, defaultValue);

    public string[]? GameConfigStringArrayValue(string key, string[]? defaultValue) => GameConfigResult(key, defaultValue);

    public bool GroupConfigBoolValue<T>(string key, Func<T, string> selector, bool defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public int GroupConfigIntValue<T>(string key, Func<T, string> selector, int defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public int[]? GroupConfigIntArrayValue<T>(string key, Func<T, string> selector, int[]? defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public float GroupConfigFloatValue<T>(string key, Func<T, string> selector, float defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public float[]? GroupConfigFloatArrayValue<T>(string key, Func<T, string> selector, float[]? defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public string? GroupConfigStringValue<T>(string key, Func<T, string> selector, string? defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public string[]? GroupConfigStringArrayValue<T>(string key, Func<T, string> selector, string[]? defaultValue) where T : class, IPrimaryKey =>
        GroupConfigResult(key, selector, defaultValue);

    public void ClearConfigCacheData() => ConfigDictionary.Clear();

    /// <summary>The row of a setting, or null; a key missing after the finish is reported once per process.</summary>
    private T? GetConfigModel<T>(string key) where T : class, IPrimaryKey
    {
        if (!IsInitializeFinished)
        {
            return null;
        }

        var row = GetRawMeta<T>(key);
        if (row is null && ReportedKeyList.Add(key))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "config key 404",
                new Dictionary<string, string> { ["key"] = key, ["type"] = typeof(T).Name });
        }

        return row;
    }

    private R GameConfigResult<R>(string key, R defaultValue)
    {
        var cacheKey = nameof(ConfigGameRawMeta) + "_" + key;
        if (ConfigDictionary.TryGetValue(cacheKey, out var cached) && cached is R hit)
        {
            return Handout(hit);
        }

        var row = GetConfigModel<ConfigGameRawMeta>(key);
        return row is null ? defaultValue : Convert(cacheKey, row.Value, defaultValue);
    }

    private R GroupConfigResult<T, R>(string key, Func<T, string> selector, R defaultValue) where T : class, IPrimaryKey
    {
        var row = GetConfigModel<T>(key);
        if (row is null)
        {
            return defaultValue;
        }

        var text = selector(row);
        var cacheKey = typeof(T).Name + "_" + key + "_" + text;
        return ConfigDictionary.TryGetValue(cacheKey, out var cached) && cached is R hit ? Handout(hit) : Convert(cacheKey, text, defaultValue);
    }

    /// <summary>Converts and caches the value; text that does not convert gives the caller's default, uncached.</summary>
    private R Convert<R>(string cacheKey, string? text, R defaultValue)
    {
        if (!ConfigValueConverter.TryConvert<R>(text, out var value))
        {
            return defaultValue;
        }

        ConfigDictionary[cacheKey] = value!;
        return Handout(value);
    }

    /// <summary>A cached array as a copy of its own, so a caller that changes it cannot change what later callers read.</summary>
    private static R Handout<R>(R value) => value is Array array ? (R)array.Clone() : value;
}
