using System.Text.Json;
using Folio.ContentBuilder.Output;
using Folio.Framework.Csv;

namespace Folio.ContentBuilder.Tables;

/// <summary>
/// Writes a table set from its CSV sources: every mapped table encrypted and named by the MD5 of its name, and the
/// index with the version and each table's MD5, once as the app's packaged copy and once as the served copy.
/// The served copy is what a deployment serves: the rows of its own tables (<paramref name="servedRoot"/>, the same
/// layout, each table optional) take the place of the packaged rows with the same first column, or come after them.
/// A missing table fails the whole set.
/// </summary>
public sealed class TableSetWriter(string sourceRoot, string key, string? servedRoot = null)
{
    private readonly TableCipher cipher = new(key);

    public const int PackagedVersion = 1;

    /// <summary>Extra rows per table name, appended after the source's own rows.</summary>
    public Dictionary<string, IEnumerable<string>> GeneratedRows { get; } = new(StringComparer.Ordinal);

    public void Write(TableSetKind set, ContentFolders output, int servedVersion)
    {
        var texts = set.Tables.ToDictionary(t => t, t => Lines(sourceRoot, set, t, required: true)!, StringComparer.Ordinal);
        var servedTexts = texts.ToDictionary(t => t.Key, t => Deployed(t.Value, Lines(servedRoot, set, t.Key, required: false)), StringComparer.Ordinal);
        var packaged = Path.Combine(output.Root, "app", "Resources", set.PackagedFolder);
        var served = Path.Combine(output.Root, "served", set.Name);
        foreach (var table in set.Tables)
        {
            var name = QKCSVUtil.MD5EncryptString(table + ".csv");
            ContentFolders.Save(Path.Combine(packaged, name), System.Text.Encoding.UTF8.GetBytes(cipher.Encrypt(Text(texts[table]))));
            ContentFolders.Save(Path.Combine(served, name + ".txt"), System.Text.Encoding.UTF8.GetBytes(cipher.Encrypt(Text(servedTexts[table]))));
        }
        var indexName = QKCSVUtil.MD5EncryptString(set.IndexName);
        ContentFolders.Save(Path.Combine(packaged, indexName), Index(texts, PackagedVersion));
        ContentFolders.Save(Path.Combine(served, indexName + ".txt"), Index(servedTexts, servedVersion));
    }

    /// <summary>
    /// The first table of the sets, packaged or served, whose rows name one of <paramref name="leftOut"/> (pictures this
    /// run does not build), with the ids it names; null when none does.
    /// </summary>
    public (string Table, IReadOnlyList<string> Pictures)? FindLeftOutPictures(IReadOnlySet<string> leftOut)
    {
        foreach (var set in TableSetKind.All)
        {
            foreach (var table in set.Tables)
            {
                var packaged = Lines(sourceRoot, set, table, required: true)!;
                var rows = packaged.Skip(3).Concat(Lines(servedRoot, set, table, required: false)?.Skip(3) ?? []);
                var named = rows.SelectMany(r => r.Split(',', '|')).Where(leftOut.Contains).Distinct().Order(StringComparer.Ordinal).ToList();
                if (named.Count > 0)
                {
                    return (table, named);
                }
            }
        }
        return null;
    }

    /// <summary>The packaged lines with the deployment's rows over them: a row replaces the one of the same first column.</summary>
    private static List<string> Deployed(List<string> packaged, List<string>? deployment)
    {
        var lines = packaged.ToList();
        foreach (var row in deployment?.Skip(3) ?? [])
        {
            var at = lines.FindIndex(3, line => FirstColumn(line) == FirstColumn(row));
            if (at >= 0)
            {
                lines[at] = row;
            }
            else
            {
                lines.Add(row);
            }
        }

        return lines;
    }

    private static string FirstColumn(string line) => line.Split(',', 2)[0];

    private static string Text(List<string> lines) => string.Join('\n', lines);

    private byte[] Index(Dictionary<string, List<string>> texts, int version)
    {
        var json = JsonSerializer.Serialize(new
        {
            Data = new { Version = version },
            Resource = texts.ToDictionary(t => t.Key + ".csv", t => new { Md5 = QKCSVUtil.MD5EncryptString(Text(t.Value)) }),
        });
        return System.Text.Encoding.UTF8.GetBytes(cipher.Encrypt(json));
    }

    /// <summary>The lines of a table source with the generated rows after its own; null for an optional table that is not there.</summary>
    private List<string>? Lines(string? root, TableSetKind set, string table, bool required)
    {
        var path = root is null ? null : Path.Combine(root, set.Name, table + ".csv");
        if (path is null || !File.Exists(path))
        {
            return required ? throw new ContentException(table, $"the {set.Name} table set has no source {path}; every mapped table must exist") : null;
        }
        var lines = File.ReadAllText(path).Replace("\r", string.Empty, StringComparison.Ordinal).TrimEnd('\n').Split('\n').ToList();
        if (lines.Count < 3)
        {
            throw new ContentException(table, "a table source needs its three header lines");
        }
        if (required)
        {
            lines.AddRange(GeneratedRows.GetValueOrDefault(table, []));
        }
        return lines;
    }
}
