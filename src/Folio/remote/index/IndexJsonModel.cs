using System.Text.Json;
using Folio.Framework.Csv;
using Folio.Framework.Log;

namespace Folio.Remote.Index;

/// <summary>A table set's index: the set's version and, per table file, the MD5 of its decrypted text.</summary>
public sealed class IndexJsonModel
{
    public IndexJsonModel(IndexJsonDataModel? data, Dictionary<string, IndexJsonFileItem>? resDic)
    {
        Data = data;
        ResDic = resDic;
    }

    public IndexJsonDataModel? Data { get; }

    /// <summary>File name to item, in file order.</summary>
    public Dictionary<string, IndexJsonFileItem>? ResDic { get; }

    public bool IsValid => Data is not null && ResDic is not null;

    /// <summary>Decrypts and parses an index file; none for an empty text or any failure, which is logged once.</summary>
    public static IndexJsonModel? ParseIndexJsonModel(string? text, string key)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        var json = text;
        try
        {
            json = QKCSVUtil.AESDecrypt(text, key);
            var map = new Dictionary<string, IndexJsonFileItem>(StringComparer.Ordinal);
            ParseIndexJson(json, out var data, map);
            if (data is not null)
            {
                return new IndexJsonModel(data, map);
            }
            Fatal("ParseIndexJsonModel error", json, null);
            return null;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or JsonException
            or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            Fatal("ParseIndexJsonModel fail", json, e);
            return null;
        }
    }

    /// <summary>Reads the JSON object into the data part and the file map; a non-object top level leaves the data empty.</summary>
    public static void ParseIndexJson(string json, out IndexJsonDataModel? data, Dictionary<string, IndexJsonFileItem> map)
    {
        data = null;
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.NameEquals("Data"))
            {
                data = ReadData(member.Value);
            }
            else if (member.NameEquals("Resource"))
            {
                ParseIndexJsonResPart(member.Value.GetRawText(), map, string.Empty);
            }
        }
    }

    /// <summary>Adds every member whose name ends with ".csv"; a value that is not an object, or a repeated name, is an error.</summary>
    public static void ParseIndexJsonResPart(string json, Dictionary<string, IndexJsonFileItem> map, string folder)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("\"Resource\" is not an object");
        }
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (!member.Name.EndsWith(".csv", StringComparison.Ordinal))
            {
                continue;
            }
            var name = folder.Length > 0 ? folder + "/" + member.Name : member.Name;
            if (member.Value.ValueKind != JsonValueKind.Object || map.ContainsKey(name))
            {
                throw new InvalidDataException($"file item \"{name}\" is not an object or repeats");
            }
            map[name] = new IndexJsonFileItem { Md5 = Member(member.Value, "Md5")?.GetString() };
        }
    }

    private static IndexJsonDataModel ReadData(JsonElement value) => new()
    {
        Version = value.ValueKind == JsonValueKind.Object && Member(value, "Version") is { ValueKind: JsonValueKind.Number } v ? v.GetInt32() : 0,
    };

    private static JsonElement? Member(JsonElement value, string name) =>
        value.EnumerateObject().Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).Select(m => (JsonElement?)m.Value).LastOrDefault();

    private static void Fatal(string message, string jsonStr, Exception? exception) =>
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, message, exception, new Dictionary<string, string> { ["jsonStr"] = jsonStr });
}
