using System.Text.Json.Nodes;
using Folio.Framework.Csv;
using Folio.Framework.Platform;

namespace Folio.Tests.Remote.Tables;

/// <summary>Writes a table set as the content builder does: each table and the index enciphered with the table key.</summary>
public static class TableSetFiles
{
    public static readonly TableCipher Cipher = new(FolioSettings.Default.TableKey);

    /// <summary>A config_game table holding one setting.</summary>
    public static string Table(string value) => "key,value\n-\n-\nk," + value + "\n";

    /// <param name="served">Served files end with ".txt"; packaged resources do not.</param>
    public static void Write(string folder, string indexName, int version, IReadOnlyDictionary<string, string> tables, bool served,
        IReadOnlyDictionary<string, string>? md5Override = null)
    {
        Directory.CreateDirectory(folder);
        var extension = served ? ".txt" : string.Empty;
        var resource = new JsonObject();
        foreach (var (name, text) in tables)
        {
            File.WriteAllText(Path.Combine(folder, QKCSVUtil.MD5EncryptString(name + ".csv") + extension), Cipher.Encrypt(text));
            resource[name + ".csv"] = new JsonObject { ["Md5"] = md5Override?.GetValueOrDefault(name) ?? QKCSVUtil.MD5EncryptString(text).ToUpperInvariant() };
        }

        var index = new JsonObject { ["Data"] = new JsonObject { ["Version"] = version }, ["Resource"] = resource };
        File.WriteAllText(Path.Combine(folder, QKCSVUtil.MD5EncryptString(indexName) + extension), Cipher.Encrypt(index.ToJsonString()));
    }
}
