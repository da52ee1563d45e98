/*
 * Loads small tables into a RemoteTableStore and checks what its typed getters, row lookups and
 * group settings answer. Finish() loads the shared tables and then sets a finished status; until
 * that status is set the getters give only defaults. Getters turn a text cell into the asked type
 * and fall back to the caller's default when the cell is missing, empty or unreadable. The
 * RecordingLog shows which missing keys were reported.
 */
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Master;

public sealed class RemoteTableStoreTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    private readonly RemoteTableStore store = new();

    public RemoteTableStoreTests() => QKLog.Init(7, [log]);

    /// <summary>
    /// The first three lines are headers, so "the key" is the first of 18 data rows. The others
    /// cover a conversion case apiece, and the last two share the key twice.
    /// </summary>
    private static readonly string GameTable = string.Join('\n',
        "key,value", "extra header", "extra header",
        "the key,the value", "string,string", "int,12", "spaced, 12\t", "decimal,12.5", "yes,yes", "YES,YES", "one,1",
        "no,no", "zero,0", "on,on", "float,2.5", "ints,1|2|3", "gap,1||3", "trailing,1|2|", "empty,", "twice,first", "twice,second");

    /// <summary>
    /// GroupB holds x, which reads as a string but not as an int, so one row serves both outcomes.
    /// </summary>
    private const string GroupTable = "Key,GroupDefault,GroupA,GroupB\n-\n-\nink_initial_number,1,2,x\n";

    /// <summary>
    /// Loads before it sets the status, in the order the getters rely on. The table named unknown
    /// has no entry in the mapper and must be passed over without a log entry.
    /// </summary>
    private void Finish()
    {
        store.LoadTables(
            new Dictionary<string, string> { ["config_game"] = GameTable, ["config_user_group"] = GroupTable, ["unknown"] = "a\nb" },
            QKXMaster.GetCsvConfigMapper());
        store.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
    }

    [Fact]
    public void Before_the_finish_every_getter_answers_its_default_and_nothing_is_reported()
    {
        store.LoadTables(new Dictionary<string, string> { ["config_game"] = GameTable }, QKXMaster.GetCsvConfigMapper());
        // The rows are already loaded here, so the defaults below come from the status alone and
        // not from missing data.
        store.InitializeStatus = XMasterInitializeStatus.During;

        Assert.Equal(7, store.GameConfigIntValue("int", 7));
        Assert.Null(store.GetRawMeta<ConfigGameRawMeta>("int"));
        Assert.Empty(store.GetRawMetas<ConfigGameRawMeta>());
        Assert.Equal(5, store.GroupConfigIntValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupA, 5));
        Assert.Empty(log.Calls);
        Assert.Equal(3, QKXMaster.GameConfigIntValue("int", 3)); // the app's own master has not started here
    }

    /// <summary>
    /// Spaces and tabs around a number are accepted, so " 12\t" gives 12. A fraction such as 12.5
    /// is not cut down to 12 but gives the default.
    /// </summary>
    [Theory]
    [InlineData("int", 12)]
    [InlineData("spaced", 12)]
    [InlineData("decimal", -1)]
    [InlineData("empty", -1)]
    [InlineData("absent", -1)]
    public void Ints(string key, int expected)
    {
        Finish();
        Assert.Equal(expected, store.GameConfigIntValue(key, -1));
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData("YES", true)]
    [InlineData("one", true)]
    [InlineData("no", false)]
    [InlineData("zero", false)]
    public void Bools_take_the_yes_and_no_spellings_in_any_case(string key, bool expected)
    {
        Finish();
        // The default passed in is the opposite of the expected value, so falling back to it would
        // fail the test.
        Assert.Equal(expected, store.GameConfigBoolValue(key, !expected));
    }

    [Fact]
    public void Arrays_split_at_bars_and_a_bad_piece_makes_a_number_array_the_default()
    {
        Finish();
        // Assert.Same below checks that the caller's own array comes back, not an equal copy. In
        // "1||3" and "1|2|" the empty piece spoils the whole number array, while a string array
        // keeps it as an empty string.
        int[] fallback = [9];
        Assert.Equal([1, 2, 3], store.GameConfigIntArrayValue("ints", fallback)!);
        Assert.Same(fallback, store.GameConfigIntArrayValue("gap", fallback));
        Assert.Same(fallback, store.GameConfigIntArrayValue("trailing", fallback));
        Assert.Equal(["1", "", "3"], store.GameConfigStringArrayValue("gap", null)!);
        Assert.Equal(["1", "2", ""], store.GameConfigStringArrayValue("trailing", null)!);
        Assert.Equal([2.5f], store.GameConfigFloatArrayValue("float", null)!);
        Assert.Equal(2.5f, store.GameConfigFloatValue("float", 0));
        Assert.Equal("string", store.GameConfigStringValue("string", null));
    }

    [Fact]
    public void A_caller_that_changes_an_array_it_was_given_changes_no_later_callers_value()
    {
        Finish();
        // Writes into the returned arrays; if the store handed out an array it keeps, the reads
        // below would see 99 or "changed".
        store.GameConfigIntArrayValue("ints", null)![0] = 99;
        store.GameConfigStringArrayValue("ints", null)![0] = "changed";
        store.GroupConfigIntArrayValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupA, null)![0] = 99;

        Assert.Equal([1, 2, 3], store.GameConfigIntArrayValue("ints", null)!);
        Assert.Equal(["1", "2", "3"], store.GameConfigStringArrayValue("ints", null)!);
        // A cell without a bar is an array of one element, here the 2 from GroupA.
        Assert.Equal([2], store.GroupConfigIntArrayValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupA, null)!);
    }

    [Fact]
    public void A_value_that_does_not_parse_gives_each_caller_its_own_default()
    {
        Finish();
        // The cell "on" is no accepted spelling. Asking twice with opposite defaults shows that
        // the first caller's default is not remembered as the value.
        Assert.True(store.GameConfigBoolValue("on", true));
        Assert.False(store.GameConfigBoolValue("on", false));
        Assert.Equal(5, store.GameConfigIntValue("decimal", 5));
        Assert.Equal(9, store.GameConfigIntValue("decimal", 9));
    }

    [Fact]
    public void A_key_read_as_two_types_converts_each_time_and_cleared_caches_read_the_rows_again()
    {
        Finish();
        // The cell 1 is read as bool, int and bool again, so a value kept for one type must not be
        // handed out for another.
        Assert.True(store.GameConfigBoolValue("one", false));
        Assert.Equal(1, store.GameConfigIntValue("one", 0));
        Assert.True(store.GameConfigBoolValue("one", false));
        store.ClearConfigCacheData();
        Assert.Equal(1, store.GameConfigIntValue("one", 0));
    }

    [Fact]
    public void A_missing_key_is_reported_once_per_process_whatever_the_type_asked()
    {
        Finish();
        // The second call asks for the same key as a bool and adds no entry, so a report depends
        // on the key and row type and not on the value type.
        store.GameConfigIntValue("absent", 0);
        store.GameConfigBoolValue("absent", false);
        store.GroupConfigIntValue<ConfigUserGroupRawMeta>("absent group", r => r.GroupA, 0);

        Assert.Equal(
        [
            "Fatal 5 config key 404 e=none meta=key=absent\ntype=ConfigGameRawMeta\n",
            "Fatal 5 config key 404 e=none meta=key=absent group\ntype=ConfigUserGroupRawMeta\n",
        ], log.Calls);
    }

    [Fact]
    public void Rows_come_by_type_in_table_order_or_by_key_with_the_later_duplicate_winning()
    {
        Finish();
        var rows = store.GetRawMetas<ConfigGameRawMeta>();
        Assert.Equal("the key", rows[0].Key);
        rows.Clear(); // the caller owns the list
        // Still 18 after the caller cleared its list. Both rows with the key twice are counted,
        // since only the lookup by key lets the later one replace the earlier.
        Assert.Equal(18, store.GetRawMetas<ConfigGameRawMeta>().Count);
        Assert.Equal("second", store.GetRawMeta<ConfigGameRawMeta>("twice")!.Value);
        Assert.Equal("second", store.GameConfigStringValue("twice", null));
        // No table was loaded for this row type, and the answer is an empty list, not null.
        Assert.Empty(store.GetRawMetas<ConfigDeviceRawMeta>());
    }

    [Fact]
    public void Group_settings_read_the_column_the_selector_picks()
    {
        Finish();
        Assert.Equal(2, store.GroupConfigIntValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupA, 0));
        Assert.Equal(1, store.GroupConfigIntValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupDefault, 0));
        // The cell x cannot be read as an int, so the caller's 7 is returned; the next line reads
        // the same cell as a string and gets it.
        Assert.Equal(7, store.GroupConfigIntValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupB, 7));
        Assert.Equal("x", store.GroupConfigStringValue<ConfigUserGroupRawMeta>("ink_initial_number", r => r.GroupB, null));
    }

    [Fact]
    public void Every_mapped_table_has_a_row_type_of_supported_members_and_the_maps_are_new_each_time()
    {
        var cms = QKXMaster.GetCsvCmsMapper();
        var config = QKXMaster.GetCsvConfigMapper();
        Assert.NotSame(cms, QKXMaster.GetCsvCmsMapper());
        // These counts must be changed along with the mappers whenever a table is added or
        // removed.
        Assert.Equal((14, 18), (cms.Count, config.Count));
        Assert.All(cms.Keys, name => Assert.StartsWith("cms_", name));
        Assert.All(config.Keys, name => Assert.StartsWith("config_", name));

        foreach (var type in cms.Values.Concat(config.Values))
        {
            foreach (var property in type.GetProperties().Where(p => p.SetMethod is not null))
            {
                // An enum is tried with its first name and other types with "1", a text that
                // numbers, bools and strings can all take. A row type with a member the converter
                // does not support fails here, before any real table is loaded.
                var cell = property.PropertyType.IsEnum ? Enum.GetNames(property.PropertyType)[0] : "1";
                Assert.NotNull(QKCSVUtil.GetValue(cell, property.PropertyType));
            }

            var key = QKCSVUtil.GetPkPropertyInfo(type);
            // The check runs both ways: a type with a key property must implement IPrimaryKey, and
            // a type that implements it must have a key property.
            Assert.Equal(typeof(IPrimaryKey).IsAssignableFrom(type), key is not null);
        }
    }

    [Fact]
    public void Loading_a_table_again_replaces_its_keyed_rows_and_settings()
    {
        Finish();
        // Reads the setting and the row before loading again, so that values kept from the first
        // load would show up as stale answers below.
        Assert.Equal(12, store.GameConfigIntValue("int", -1));
        Assert.NotNull(store.GetRawMeta<ConfigGameRawMeta>("one"));

        store.LoadTables(new Dictionary<string, string> { ["config_game"] = "key,value\n-\n-\nint,13\n" }, QKXMaster.GetCsvConfigMapper());

        Assert.Equal(13, store.GameConfigIntValue("int", -1));
        // The new text has no row for one, so the lookup must drop keys of the former table and
        // not merge the two.
        Assert.Null(store.GetRawMeta<ConfigGameRawMeta>("one"));
    }
}
