using System.Text.Json;
using Folio.Remote.Csv;

namespace Folio.ContentBuilder.Tables;

/// <summary>
/// Writes a table set from its CSV sources: every mapped table encrypted and named by the MD5 of its name, and the
/// index with the version and each table's MD5, once as the app's packaged copy and once as the served copy.
/// A missing table fails the whole set.
/// </summary>
public sealed class TableSetWriter(string sourceRoot, string key)
{
    private readonly TableCipher cipher = new(key);

    public const int PackagedVersion = 1;

    /// <summary>Extra rows per table name, appended after the source's own rows.</summary>
    public Dictionary<string, IEnumerable<string>> GeneratedRows { get; } = new(StringComparer.Ordinal);

    public void Write(TableSetKind set, ContentWriter output, int servedVersion)
    {
        var texts = set.Tables.ToDictionary(t => t, t => Text(set, t), StringComparer.Ordinal);
        var encrypted = texts.ToDictionary(t => t.Key, t => cipher.Encrypt(t.Value), StringComparer.Ordinal);
        var packaged = Path.Combine(output.Root, "app", "Resources", set.PackagedFolder);
        var served = Path.Combine(output.Root, "served", set.Name);
        foreach (var (table, cipherText) in encrypted)
        {
            var name = QKCSVUtil.MD5EncryptString(table + ".csv");
            ContentWriter.Save(Path.Combine(packaged, name), System.Text.Encoding.UTF8.GetBytes(cipherText));
            ContentWriter.Save(Path.Combine(served, name + ".txt"), System.Text.Encoding.UTF8.GetBytes(cipherText));
        }
        var indexName = QKCSVUtil.MD5EncryptString(set.IndexName);
        ContentWriter.Save(Path.Combine(packaged, indexName), Index(texts, PackagedVersion));
        ContentWriter.Save(Path.Combine(served, indexName + ".txt"), Index(texts, servedVersion));
    }

    private byte[] Index(Dictionary<string, string> texts, int version)
    {
        var json = JsonSerializer.Serialize(new
        {
            Data = new { Version = version },
            Resource = texts.ToDictionary(t => t.Key + ".csv", t => new { Md5 = QKCSVUtil.MD5EncryptString(t.Value) }),
        });
        return System.Text.Encoding.UTF8.GetBytes(cipher.Encrypt(json));
    }

    private string Text(TableSetKind set, string table)
    {
        var path = Path.Combine(sourceRoot, set.Name, table + ".csv");
        if (!File.Exists(path))
        {
            throw new ContentException(table, $"the {set.Name} table set has no source {path}; every mapped table must exist");
        }
        var lines = File.ReadAllText(path).Replace("\r", string.Empty, StringComparison.Ordinal).TrimEnd('\n').Split('\n').ToList();
        if (lines.Count < 3)
        {
            throw new ContentException(table, "a table source needs its three header lines");
        }
        lines.AddRange(GeneratedRows.GetValueOrDefault(table, []));
        return string.Join('\n', lines);
    }
}
