/*
 * Applies A/B records, which are short texts that change table rows, to a small RemoteTableStore
 * and checks the rows and the log afterwards. The constructor loads three tables into the store
 * and builds the AbRecordApplier over that same store, so a change made by ApplyAll shows up in
 * Rows(). A list of records succeeds as a whole or not at all: the first bad record stops the run,
 * writes one fatal entry and puts back the rows changed before it.
 */
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Master;

public sealed class AbRecordApplierTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    private readonly RemoteTableStore store = new();
    private readonly AbRecordApplier applier;

    public AbRecordApplierTests()
    {
        QKLog.Init(7, [log]);
        // The header and the two lines after it are not data, so rows start at the fourth line.
        // Rows a and c both hold 1, which lets a test pick by a value that matches more than one
        // row.
        store.LoadTables(new Dictionary<string, string>
        {
            ["config_game"] = "key,value\n-\n-\na,1\nb,2\nc,1\n",
            ["config_bonus"] = "bouns_id,bonus_type,bonus_num\n-\n-\n7,prop,3\n",
            ["config_region"] = "x\n-\n-\n1\n",
        }, QKXMaster.GetCsvConfigMapper());
        applier = new AbRecordApplier(store, QKXMaster.GetCsvConfigMapper(), QKXMaster.GetCsvCmsMapper());
    }

    /// <summary>
    /// Flattens the game table in table order, for example "a=1 b=2 c=1", so one comparison covers
    /// values, order and added rows.
    /// </summary>
    private string Rows() => string.Join(" ", store.RowList(typeof(ConfigGameRawMeta))!.Cast<ConfigGameRawMeta>().Select(r => r.Key + "=" + r.Value));

    [Theory]
    [InlineData("csvname:config_game.csv@key:b@@value:9", "a=1 b=9 c=1")]
    [InlineData("csvname:config_game.CSV@key:b@@value:9", "a=1 b=9 c=1")]
    [InlineData("csvname:config_g\bame@key:b@@value:9", "a=1 b=9 c=1")]
    [InlineData("csvname:config_game@value:1@@value:5", "a=5 b=2 c=1")] // the first row in table order
    [InlineData("csvname:config_game@key:b@@value:x:y", "a=1 b=x:y c=1")]
    [InlineData("csvname:config_game@key:b@@value:", "a=1 b= c=1")]
    [InlineData("csvname:config_game@key:new@@value:4", "a=1 b=2 c=1 new=4")]
    [InlineData("csvname:config_game@key:new@@key:other@value:4", "a=1 b=2 c=1 other=4")] // fields win over the constraint
    [InlineData(AbRecordApplier.SkippedRecordPrefix + "value:7", "a=1 b=2 c=1")]
    public void A_record_changes_the_first_matching_row_or_adds_one(string record, string expected)
    {
        Assert.True(applier.ApplyAll([record]));
        Assert.Equal(expected, Rows());
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void The_skip_applies_only_at_the_start_of_a_record()
    {
        // With an x in front the prefix no longer opens the record, so the text is parsed like any
        // other and fails.
        Assert.False(applier.ApplyAll(["x" + AbRecordApplier.SkippedRecordPrefix + "value:7"]));
    }

    [Fact]
    public void An_added_row_is_found_by_key_once_the_master_has_finished()
    {
        Assert.True(applier.ApplyAll(["csvname:config_game@key:new@@value:4"]));
        // The store's getters answer their defaults until the status says the master has finished,
        // so the test sets it by hand before reading by key.
        store.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;

        Assert.Equal("4", store.GetRawMeta<ConfigGameRawMeta>("new")!.Value);
        Assert.Equal(4, store.GameConfigIntValue("new", 0));
    }

    [Theory]
    [InlineData("csvname:config_game@key:b", "parseAbError1")]
    [InlineData("csvname:config_game@key:b@x@@value:1", "parseAbError2")]
    [InlineData("csvname:nope@key:b@@value:1", "parseAbError csvName解析异常")]
    [InlineData("csvname:@key:b@@value:1", "parseAbError csvName解析异常")]
    [InlineData("csvname:config_game@key:b@@value:1@", "parseAbError 字段解析异常")]
    [InlineData("csvname:config_game@:b@@value:1", "parseAbError 字段解析异常")]
    [InlineData("csvname:config_quest@id:1@@name:x", "parseAbError unrecognized type")]
    [InlineData("csvname:config_region@x:1@@x:2", "parseAbError unsupported type")]
    [InlineData("csvname:config_game@nocolumn:b@@value:1", "parseAbError error primaryKey")]
    [InlineData("csvname:config_game@key:b@@nocolumn:1", "parseAbError error column")]
    [InlineData("csvname:config_bonus@bouns_id:7@@bonus_type:", "parseAbError error value")]
    [InlineData("csvname:config_bonus@bouns_id:8@@bonus_type:gold", "parseAbError error value")]
    public void A_bad_record_fails_with_its_message_and_undoes_the_records_before_it(string record, string message)
    {
        // Two good records go first, one changing a to 5 and one adding the row new. The bad third
        // record must therefore undo both an edit and an added row.
        var ok = applier.ApplyAll(["csvname:config_game@key:a@@value:5", "csvname:config_game@key:new@@value:6", record]);

        Assert.False(ok);
        Assert.Equal("a=1 b=2 c=1", Rows());
        Assert.StartsWith($"Fatal 5 {message} e=none meta=", Assert.Single(log.Calls));
        Assert.Contains(record.Replace("\b", string.Empty, StringComparison.Ordinal), log.Calls[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_undo_restores_each_row_as_it_was_before_its_first_change()
    {
        // The second record's constraint value:2 matches both a, just changed to 2, and b; a comes
        // first, so it becomes 3. Undo must then return a to 1 rather than to the 2 it held in
        // between, and must find c although its key now reads z. The last record fails on its
        // trailing @.
        var ok = applier.ApplyAll([
            "csvname:config_game@value:1@@value:2", // a: 1 -> 2, picked by a column that is not the key
            "csvname:config_game@value:2@@value:3", // a again: 2 -> 3
            "csvname:config_game@key:c@@key:z",     // c renamed through its key column
            "csvname:config_bonus@bouns_id:7@@bonus_type:newPicture@bonus_num:9",
            "csvname:config_game@key:b@@value:1@",
        ]);

        Assert.False(ok);
        Assert.Equal("a=1 b=2 c=1", Rows());
        // The undo reaches across tables: the bonus row had two columns changed, and both must be
        // back at prop and 3.
        var bonus = Assert.IsType<ConfigBonusRawMeta>(Assert.Single(store.RowList(typeof(ConfigBonusRawMeta))!));
        Assert.Equal((ConfigBonusRawMeta.BonusEnum.prop, 3), (bonus.BonusType, bonus.BonusNum));
    }

    [Fact]
    public void Records_after_the_failing_one_are_not_read()
    {
        // Both records are bad, so a second log entry would show that reading went on after the
        // first failure.
        Assert.False(applier.ApplyAll(["bad", "also bad"]));
        Assert.Single(log.Calls);
    }
}
