using System.Text.RegularExpressions;
using Folio.Framework.Csv;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Master;

/// <summary>
/// Every setting the code reads through the typed getters has a row in the packaged table the getter reads, and
/// the row's value reads as the getter's type. A missing row is a fatal entry at the first read (an error dialog
/// in a Debug build), so this walks the sources rather than a list kept by hand.
/// </summary>
public sealed partial class PackagedConfigKeysTests
{
    private static readonly Regex Getter = GetterPattern();

    [Fact]
    public void Every_key_the_code_reads_has_a_row_whose_value_reads_as_the_getters_type()
    {
        var calls = ProductSource.Instance.Calls(Getter.IsMatch, 0);
        Assert.NotEmpty(calls);

        var unknown = calls.Where(static c => c.Value is not string).Select(static c => c.Origin).ToList();
        Assert.True(unknown.Count == 0,
            "Config keys must be literals or constants (or a wrapper's parameter whose callers pass one):\n" + string.Join('\n', unknown));

        var problems = new List<string>();
        foreach (var call in calls)
        {
            var (table, rowType) = TableOf(call);
            if (rowType is null)
            {
                problems.Add($"{call.Origin}: {call.TypeArgument} is no config table's row type");
                continue;
            }

            var key = (string)call.Value!;
            var values = PackagedValues(table, rowType);
            if (!values.TryGetValue(key, out var cells))
            {
                problems.Add($"{call.Origin}: \"{key}\" has no row in {table}.csv");
            }
            else if (cells.FirstOrDefault(cell => !Reads(Getter.Match(call.Method).Groups["type"].Value, cell)) is { } bad)
            {
                problems.Add($"{call.Origin}: \"{key}\" = \"{bad}\" in {table}.csv does not read as {call.Method}");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    [Fact]
    public void The_walk_finds_keys_behind_constants_and_wrappers()
    {
        var keys = ProductSource.Instance.Calls(Getter.IsMatch, 0).Select(static c => c.Value).ToHashSet();

        Assert.Contains("reject_click_sliding_switch", keys); // a literal in a property
        Assert.Contains(UserGroupManager_GroupingDateKey, keys); // a constant of the calling class
        Assert.Contains("ink_initial_number", keys); // through the migration's wrapper, from its callers
    }

    private const string UserGroupManager_GroupingDateKey = Folio.Remote.Usergroup.UserGroupManager.GroupingDateKey;

    private static (string Table, Type? RowType) TableOf(SourceCall call)
    {
        if (call.Method.StartsWith("GameConfig", StringComparison.Ordinal))
        {
            return ("config_game", typeof(ConfigGameRawMeta));
        }

        var entry = QKXMaster.GetCsvConfigMapper().FirstOrDefault(pair => pair.Value.Name == call.TypeArgument);
        return (entry.Key, entry.Value);
    }

    /// <summary>The packaged rows by key, each with the value cells a getter may read.</summary>
    private static Dictionary<string, string[]> PackagedValues(string table, Type rowType)
    {
        var text = File.ReadAllText(Path.Combine(RepoFiles.TablesRoot, "config", table + ".csv"));
        var rows = QKCSVUtil.ModelListWithContent(text, RemoteTableStore.FirstDataLine, rowType, table).Cast<IPrimaryKey>();
        return rows.ToDictionary(static row => (string)row.GetKey(), row => row switch
        {
            ConfigGameRawMeta game => new[] { game.Value },
            ConfigUserGroupRawMeta group => new[] { group.GroupDefault, group.GroupA, group.GroupB },
            _ => [],
        });
    }

    /// <summary>An empty cell stands for "the caller's default"; any other must read as the type.</summary>
    private static bool Reads(string type, string cell) => cell.Length == 0 || type switch
    {
        "Bool" => ConfigValueConverter.TryConvert<bool>(cell, out _),
        "Int" => ConfigValueConverter.TryConvert<int>(cell, out _),
        "IntArray" => ConfigValueConverter.TryConvert<int[]>(cell, out _),
        "Float" => ConfigValueConverter.TryConvert<float>(cell, out _),
        "FloatArray" => ConfigValueConverter.TryConvert<float[]>(cell, out _),
        "StringArray" => ConfigValueConverter.TryConvert<string[]>(cell, out _),
        _ => true,
    };

    [GeneratedRegex("^(GameConfig|GroupConfig)(?<type>Bool|Int|IntArray|Float|FloatArray|String|StringArray)Value$")]
    private static partial Regex GetterPattern();
}
