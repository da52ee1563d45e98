using Folio.Framework.Platform;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using SQLite;

namespace Folio.Framework.Csv;

/// <summary>
/// Reads the remote tables: decrypts their files, hashes names, and turns CSV text (no quoting, header on line 0)
/// into typed rows by matching header names to the row type's members. Members are marked with the SQLite
/// mapper's attributes: <see cref="IgnoreAttribute"/>, <see cref="ColumnAttribute"/> (the column name), and
/// <see cref="PrimaryKeyAttribute"/> or <see cref="UniqueAttribute"/> on the key property.
/// </summary>
public static class QKCSVUtil
{
    /// <summary>Tables with more lines than this are parsed on worker tasks.</summary>
    public const int ParallelLineThreshold = 200;

    // Per row type, filled once by PrepareMemberInfos: column name to property, column name to field, the key property.
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, PropertyInfo>> MainPropertyDic = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> MainFieldDic = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo> PropertyPkDic = new();

    public static string AESDecrypt(string encryptedText, string key) => new TableCipher(key).Decrypt(encryptedText);

    /// <summary>32 lower-case hexadecimal digits of the MD5 of the text's UTF-8 bytes.</summary>
    public static string MD5EncryptString(string text) => QKUtils.MD5EncryptString(text);

    public static string GetDiskCsvContent(string fullPath) => File.ReadAllText(fullPath, Encoding.UTF8);

    /// <summary>
    /// The packaged text at the resource path (".csv" removed; the file as named or with ".txt"), or null with a
    /// fatal entry when there is none.
    /// </summary>
    public static string? GetAssetCsvContent(string path)
    {
        if (path.EndsWith(".csv", StringComparison.Ordinal))
        {
            path = path.Replace(".csv", string.Empty, StringComparison.Ordinal);
        }

        var text = FindAssetText(path);
        if (text is null)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "CSV文件加载失败 :" + path);
        }

        return text;
    }

    /// <summary>The packaged text at the resource path (the file as named or with ".txt"), or null without a log.</summary>
    public static string? FindAssetText(string path)
    {
        var file = Path.Combine(Application.StreamingAssetsPath, path);
        return new[] { file, file + ".txt" }.Where(File.Exists).Select(static f => File.ReadAllText(f, Encoding.UTF8)).FirstOrDefault();
    }

    public static List<T> ModelListWithContent<T>(string content, int startIndex, string? fileName) where T : class, new() =>
        ModelListWithContent(content, startIndex, typeof(T), fileName).Cast<T>().ToList();

    /// <summary>
    /// The rows of lines startIndex and later, in line order; line 0 is the header. Lines whose cell count differs
    /// from the header's are logged and skipped; a conversion error fails the whole call. A byte-order mark before
    /// the header is not part of it. A header without the row type's key column (or, for a type without a key,
    /// without any column of the type) is one fatal entry and no rows: every row would read as defaults.
    /// </summary>
    public static List<object> ModelListWithContent(string content, int startIndex, Type type, string? fileName)
    {
        PrepareMemberInfos(type);
        var lines = content.TrimStart('\uFEFF').Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        if (startIndex >= lines.Length)
        {
            return [];
        }

        var keys = lines[0].Split(',');
        if (MissingColumns(keys, type) is { } missing)
        {
            QKLog.LogFatal(0, string.Format(CultureInfo.InvariantCulture, "Error --- {0}  header:{1}  lacks:{2}", fileName, lines[0], missing));
            return [];
        }

        return lines.Length > ParallelLineThreshold
            ? ModelListWithContentWithMultiThread(keys, lines, startIndex, type, fileName)
            : ModelListWithContentWithMainThread(keys, lines, startIndex, type, fileName);
    }

    /// <summary>
    /// Fills the member caches of the type once. The property map goes in last, so a type found there has its
    /// fields and key in place; two threads preparing one type make equal maps.
    /// </summary>
    public static void PrepareMemberInfos(Type type)
    {
        if (MainPropertyDic.ContainsKey(type))
        {
            return;
        }

        var properties = new Dictionary<string, PropertyInfo>();
        var fields = new Dictionary<string, FieldInfo>();
        PropertyInfo? key = null;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && field.GetCustomAttribute<IgnoreAttribute>() is null)
            {
                fields[ColumnName(field)] = field;
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is null || property.GetIndexParameters().Length > 0 || property.GetCustomAttribute<IgnoreAttribute>() is not null)
            {
                continue;
            }

            properties[ColumnName(property)] = property;
            if (key is null && (property.GetCustomAttribute<PrimaryKeyAttribute>() is not null || property.GetCustomAttribute<UniqueAttribute>() is not null))
            {
                key = property;
            }
        }

        MainFieldDic.TryAdd(type, fields);
        if (key is not null)
        {
            PropertyPkDic.TryAdd(type, key);
        }

        MainPropertyDic.TryAdd(type, properties);
    }

    public static PropertyInfo? GetPkPropertyInfo(Type type)
    {
        PrepareMemberInfos(type);
        return PropertyPkDic.GetValueOrDefault(type);
    }

    public static PropertyInfo? GetPropertyInfo(Type type, string columnName) => Properties(type).GetValueOrDefault(columnName);

    /// <summary>The cell converted to the member type; throws for an unreadable enumeration cell or an unsupported type.</summary>
    public static object GetValue(string cell, Type type)
    {
        if (type.IsEnum)
        {
            return Enum.TryParse(type, cell.Trim(), ignoreCase: true, out var parsed) && parsed is not null
                ? parsed
                : throw new FormatException($"'{cell}' is not a value of {type.Name}.");
        }

        if (type == typeof(string))
        {
            return cell;
        }

        if (type == typeof(int))
        {
            return QKValueUtils.IntTryParse(cell, out var i) ? i : 0;
        }

        if (type == typeof(bool))
        {
            return cell.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "t" or "y";
        }

        if (type == typeof(float))
        {
            return QKValueUtils.FloatTryParse(cell, out var f) ? f : 0f;
        }

        if (type == typeof(double))
        {
            return QKValueUtils.DoubleTryParse(cell, out var d) ? d : 0d;
        }

        throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "不支持数据类型：{0}  val：{1}", type.Name, cell));
    }

    /// <summary>A new row with the same property values (fields are not copied; references are shared).</summary>
    public static T CopyCsvModel<T>(T row) where T : class
    {
        var copy = (T)Activator.CreateInstance(row.GetType())!;
        ResetObjectProperties(copy, row);
        return copy;
    }

    /// <summary>A new row from column texts, or null when any column names no property.</summary>
    public static object? GetCsvModel(Type type, IDictionary<string, string> cells)
    {
        var row = Activator.CreateInstance(type)!;
        return ResetPropertyValues(row, cells) ? row : null;
    }

    /// <summary>Sets the properties the columns name; true when every column named one.</summary>
    public static bool ResetPropertyValues(object row, IDictionary<string, string> cells)
    {
        var properties = Properties(row.GetType());
        var all = true;
        foreach (var (column, text) in cells)
        {
            if (properties.TryGetValue(column, out var property))
            {
                property.SetValue(row, GetValue(text, property.PropertyType));
            }
            else
            {
                all = false;
            }
        }

        return all;
    }

    /// <summary>Copies every mapped property of the source into the target; nothing when either is null.</summary>
    public static void ResetObjectProperties(object? target, object? source)
    {
        if (target is null || source is null)
        {
            return;
        }

        foreach (var property in Properties(target.GetType()).Values)
        {
            property.SetValue(target, property.GetValue(source));
        }
    }

    private static IReadOnlyDictionary<string, PropertyInfo> Properties(Type type)
    {
        PrepareMemberInfos(type);
        return MainPropertyDic[type];
    }

    private static IReadOnlyDictionary<string, FieldInfo> Fields(Type type)
    {
        PrepareMemberInfos(type);
        return MainFieldDic[type];
    }

    private static string ColumnName(MemberInfo member) => member.GetCustomAttribute<ColumnAttribute>()?.Name ?? member.Name;

    private static List<object> ModelListWithContentWithMainThread(string[] keys, string[] lines, int startIndex, Type type, string? fileName) =>
        ParseLines(keys, new ArraySegment<string>(lines, startIndex, lines.Length - startIndex), fileName, type);

    private static List<object> ModelListWithContentWithMultiThread(string[] keys, string[] lines, int startIndex, Type type, string? fileName)
    {
        var taskCount = lines.Length switch
        {
            <= 1500 => 2,
            <= 4000 => 3,
            _ => 4,
        };
        var chunk = lines.Length / taskCount;
        var tasks = new List<Task<List<object>>>();
        for (var start = startIndex; start < lines.Length; start += chunk)
        {
            var piece = new ArraySegment<string>(lines, start, Math.Min(chunk, lines.Length - start));
            tasks.Add(Task.Run(() => ParseLines(keys, piece, fileName, type)));
        }

        Task.WhenAll(tasks).GetAwaiter().GetResult();
        return tasks.SelectMany(static t => t.Result).ToList();
    }

    private static List<object> ParseLines(string[] keys, ArraySegment<string> lines, string? fileName, Type type)
    {
        var setters = BindColumns(keys, type);
        var rows = new List<object>(lines.Count);
        foreach (var line in lines)
        {
            var cells = line.Split(',');
            if (cells.Length != keys.Length)
            {
                if (line.Length > 0)
                {
                    QKLog.LogFatal(0, string.Format(CultureInfo.InvariantCulture, "Error --- {0}  values:{1}  keys:{2}  line:{3}",
                        fileName, cells.Length, keys.Length, line));
                }

                continue;
            }

            var row = Activator.CreateInstance(type)!;
            rows.Add(row);
            foreach (var (column, memberType, set) in setters)
            {
                set(row, GetValue(cells[column], memberType));
            }
        }

        return rows;
    }

    /// <summary>What the header must bind and does not: the key's column, or any member of a type without a key; null when bound.</summary>
    private static string? MissingColumns(string[] keys, Type type)
    {
        if (GetPkPropertyInfo(type) is { } key)
        {
            var column = ColumnName(key);
            return keys.Contains(column, StringComparer.Ordinal) ? null : column;
        }

        var (properties, fields) = (Properties(type), Fields(type));
        return properties.Count + fields.Count == 0 || keys.Any(k => properties.ContainsKey(k) || fields.ContainsKey(k))
            ? null
            : string.Join(",", properties.Keys.Concat(fields.Keys));
    }

    /// <summary>For each header column that names a member (properties first), how to set it.</summary>
    private static List<(int Column, Type MemberType, Action<object, object> Set)> BindColumns(string[] keys, Type type)
    {
        var (properties, fields) = (Properties(type), Fields(type));
        var setters = new List<(int, Type, Action<object, object>)>();
        for (var i = 0; i < keys.Length; i++)
        {
            if (properties.TryGetValue(keys[i], out var property))
            {
                setters.Add((i, property.PropertyType, property.SetValue));
            }
            else if (fields.TryGetValue(keys[i], out var field))
            {
                setters.Add((i, field.FieldType, field.SetValue));
            }
        }

        return setters;
    }
}
