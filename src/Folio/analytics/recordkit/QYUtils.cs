using System.Security.Cryptography;
using System.Text;
using Folio.Framework.Platform;
using System.Text.Json;
using System.Text.Json.Nodes;
using Folio.Engine.Core;

namespace Folio.Analytics.Recordkit;

/// <summary>Paths of the queue files, the JSON of a batch and the bodies of upload requests.</summary>
public static class QYUtils
{
    public const string FolderName = "QYFileLog";

    /// <summary>"QYFileLog/&lt;name&gt;.data" under the data folder; the folder is created when missing.</summary>
    public static string GetFileRecordPath(string name)
    {
        var folder = Path.Combine(Application.PersistentDataPath, FolderName);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".data");
    }

    /// <summary>
    /// The batch: the header's entries in order, then <paramref name="batchKey"/> with one object per stored
    /// record, newest first, each with its "event_id" and its "log_time". Records that do not parse are left out.
    /// </summary>
    public static string CombineRecords(IEnumerable<KeyValuePair<string, object?>> header, string batchKey, IReadOnlyList<string> records)
    {
        var batch = new JsonObject();
        foreach (var (key, value) in header)
        {
            batch[key] = JsonSerializer.SerializeToNode(value);
        }

        var events = new JsonArray();
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (ParseRecord(records[i]) is { } record)
            {
                events.Add(record);
            }
        }

        batch[batchKey] = events;
        return batch.ToJsonString();
    }

    /// <summary>Base64 of the content's UTF-8 bytes under AES-128-ECB with PKCS#7 padding.</summary>
    /// <exception cref="ArgumentException">The key is not 16 ASCII characters.</exception>
    public static string GetEncryptContent(string content, string key) =>
        Convert.ToBase64String(new QKCryptoManager(key).EncryptString(content));

    /// <summary>The reverse of <see cref="GetEncryptContent"/>.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text was not enciphered with this key.</exception>
    public static string GetDecryptContent(string base64, string key) =>
        new QKCryptoManager(key).DecryptString(Convert.FromBase64String(base64));

    /// <summary>HMAC-SHA256 of the content's UTF-8 bytes keyed by the key's UTF-8 bytes, as 64 lower-case hex digits.</summary>
    public static string GetEncryptHsa256String(string content, string key) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));

    /// <summary>The signed form body; the content is URL-encoded so that "&amp;", "=" or "+" in it survive.</summary>
    public static string GetSignedFormBody(string content, string key) =>
        "content=" + Uri.EscapeDataString(content) + "&signature=" + GetEncryptHsa256String(content, key) + "&sig_kv=2";

    /// <summary>An id made from the stored text itself, for records stored without one: the same at every upload.</summary>
    private static string StableEventId(string stored) => new Guid(MD5.HashData(Encoding.UTF8.GetBytes(stored))).ToString("D");

    private static JsonObject? ParseRecord(string stored)
    {
        try
        {
            var item = JsonSerializer.Deserialize<QYRecordItem>(stored);
            if (item is null || JsonNode.Parse(item.Content) is not JsonObject record)
            {
                return null;
            }

            record["event_id"] = item.EventId ?? StableEventId(stored);
            record["log_time"] = item.LogTime;
            return record;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
