/*
 * Drives QKXMaster through its start-up and later table updates, with fakes in place of the config
 * tables, the cms tables and the A/B module. The constructor passes the fakes in through factories
 * and fixes the percentage draw; a test then sets up the fakes, calls DoInitialize and moves time
 * or frames on through Host. SecondLaunch must come before StartReadAhead or DoInitialize, because
 * the stored version decides between a first install, which may wait for its submodules, and a
 * later launch, which finishes inside the call. Results are read from master.Tables, from the
 * fakes' Saves, Reads and Checks, and from the recorded log.
 */
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Master;

public sealed class QKXMasterInitializeTests : LoggingFixture
{
    private readonly FakeTables config = new("config_game", "key,value\n-\n-\na,1\n");
    private readonly FakeTables cms = new("cms_topic", "id\n-\n-\n");
    private readonly FakeAb ab = new();
    private readonly RecordingLog log = new();
    private readonly QKXMaster master;
    private int finished;

    public QKXMasterInitializeTests()
    {
        QKLog.Init(7, [log]);
        // A fixed draw keeps the choice of the no-update group the same on each run; the test of
        // that group replaces it.
        master = new QKXMaster(() => ab, () => config, () => cms) { DrawPercent = () => 50 };
    }

    /// <summary>
    /// Stores the running version as the last one seen, which makes the next start count as a later
    /// launch and not as a first install or an upgrade.
    /// </summary>
    private void SecondLaunch() => QKPreferences.SetString(QKXMaster.ApplicationVersionKey, Folio.Engine.Core.Application.Version);

    [Theory]
    [InlineData(true, XMasterInitializeStatus.FinishWithoutTimeout)]
    [InlineData(false, XMasterInitializeStatus.FinishWithTimeout)]
    public void A_later_launch_finishes_inside_Initialize_with_the_tables_and_records(bool abReports, XMasterInitializeStatus expected)
    {
        SecondLaunch();
        ab.Reports = abReports;
        ab.Records = ["csvname:config_game@key:a@@value:2"];
        // No Host call follows, so the finish must happen inside DoInitialize. The A/B records are
        // applied even when the module has not reported; only the final status and the saved flag
        // differ.
        master.DoInitialize(() => finished++);

        Assert.Equal(1, finished);
        Assert.Equal(expected, master.Tables.InitializeStatus);
        Assert.Equal(2, master.Tables.GameConfigIntValue("a", 0));
        Assert.Equal([true], config.Saves);
        Assert.Equal([abReports], ab.Saves); // promoting A/B data needs its own successful report
    }

    [Fact]
    public void A_first_install_waits_for_its_submodules_at_most_six_seconds_and_finishes_once()
    {
        // Keeps the A/B module from reporting, so the start can only end through its time limit.
        ab.Reports = false;
        master.DoInitialize(() => finished++);
        Host.Advance(5.9);
        Assert.Equal(0, finished);

        // 5.9 and 0.2 make 6.1 seconds, just past the six-second limit.
        Host.Advance(0.2);
        Assert.Equal(1, finished);
        Assert.Equal(XMasterInitializeStatus.FinishWithTimeout, master.Tables.InitializeStatus);

        // A report that arrives after the time limit must not run the finish callback a second
        // time.
        ab.Finish!(SubmoduleInitStatus.SuccessUpdated);
        Host.Advance(10);
        Assert.Equal(1, finished);
        Assert.Equal(1, ab.Notified);
    }

    [Fact]
    public void A_first_install_whose_submodules_all_report_finishes_at_the_last_report()
    {
        ab.Reports = false;
        master.DoInitialize(() => finished++);
        Host.Step();
        Assert.Equal(0, finished);

        // The records are set after DoInitialize has returned and still take effect, because they
        // are read when the start finishes and not when it begins.
        ab.Records = ["csvname:config_game@key:b@@value:3"];
        ab.Finish!(SubmoduleInitStatus.SuccessUpdated);

        Assert.Equal(1, finished);
        Assert.Equal(XMasterInitializeStatus.FinishWithoutTimeout, master.Tables.InitializeStatus);
        Assert.Equal(3, master.Tables.GameConfigIntValue("b", 0));
        Assert.Equal(1, master.GetCsvUpdateStatus());
    }

    [Fact]
    public void A_bad_record_leaves_every_row_as_the_table_has_it()
    {
        SecondLaunch();
        // The first two records are good and the third names a column that does not exist, so the
        // change to a and the added row are both undone.
        ab.Records = ["csvname:config_game@key:a@@value:2", "csvname:config_game@key:new@@value:4", "csvname:config_game@key:a@@nope:1"];
        master.DoInitialize(null);

        Assert.Equal(1, master.Tables.GameConfigIntValue("a", 0));
        Assert.Null(master.Tables.GetRawMeta<ConfigGameRawMeta>("new"));
        // The module reported success, but its data is still refused because the records could not
        // be applied.
        Assert.Equal([false], ab.Saves);
    }

    [Fact]
    public void The_no_update_group_applies_no_records_and_says_so()
    {
        // A setting of 5 with a draw of 5 falls inside the no-update group, so the limit itself
        // belongs to the group.
        FolioSettings.Use(FolioSettings.Default.With(QKXMaster.HoldOutSetting, "5"));
        master.DrawPercent = () => 5;
        ab.Records = ["csvname:config_game@key:a@@value:2"];
        master.DoInitialize(null);
        // No version is stored here, so this is a first install; six seconds cover its longest
        // wait.
        Host.Advance(6);

        Assert.Equal(1, master.Tables.GameConfigIntValue("a", 0));
        Assert.Equal(2, master.GetCsvUpdateStatus());
        Assert.Equal(1, QKPreferences.GetInt(QKXMaster.DontUpdateKey, 0));
    }

    /// <summary>
    /// A value halfway to the next step goes up: 25 with step 50 gives 50, while 24 gives 0.
    /// </summary>
    [Theory]
    [InlineData(24, 50, 0)]
    [InlineData(25, 50, 50)]
    [InlineData(99, 200, 0)]
    [InlineData(100, 200, 200)]
    public void Times_are_rounded_to_their_step(long milliseconds, long step, long expected) =>
        Assert.Equal(expected, XMasterEvents.Round(milliseconds, step));

    [Fact]
    public void A_set_a_check_fetches_after_the_finish_replaces_the_rows_keeps_the_records_and_runs_the_callbacks_once()
    {
        SecondLaunch();
        ab.Records = ["csvname:config_game@key:a@@value:2"];
        var updates = 0;
        master.AddCallBack(() => updates++);
        master.DoInitialize(null);
        // The new text is set only after the start has read the old one. A check that ends without
        // an update must leave it unread, so b still answers the default 0.
        config.Text = "key,value\n-\n-\na,1\nb,5\n";
        config.End(SubmoduleInitStatus.SuccessNotUpdate);
        Assert.Equal((0, 0), (master.Tables.GameConfigIntValue("b", 0), updates));

        config.End(SubmoduleInitStatus.SuccessUpdated);
        Assert.Equal((0, 0), (master.Tables.GameConfigIntValue("b", 0), updates)); // read and parsed off the frame

        // The fetched rows are taken up in a host step, so they change between frames and not in
        // the middle of one.
        Host.Step();

        // The new text has a at 1, yet 2 is expected: the A/B records are applied again on top of
        // the replaced rows.
        Assert.Equal((5, 2, 1), (master.Tables.GameConfigIntValue("b", 0), master.Tables.GameConfigIntValue("a", 0), updates));
        // The first entry comes from the start and the second from promoting the fetched set.
        Assert.Equal([true, true], config.Saves);
        Assert.Equal(XMasterInitializeStatus.DataUpdated, master.Tables.InitializeStatus);
    }

    [Fact]
    public void Sets_fetched_together_are_taken_up_in_the_order_their_requests_ended()
    {
        SecondLaunch();
        master.DoInitialize(null);
        var taken = new List<string>();
        config.Promoted = cms.Promoted = taken.Add;
        using var slowRead = new ManualResetEventSlim(false);
        // The gate holds back the config read only, so the cms read can end first although its
        // request ended second.
        config.Gate = slowRead;

        // Reads begun by the start must be over before they are counted, or one of them could pass
        // for the fetched set's read.
        Host.WaitForWork();
        var readsBefore = cms.Reads; // the start's own read of each set is over
        config.End(SubmoduleInitStatus.SuccessUpdated);
        cms.End(SubmoduleInitStatus.SuccessUpdated);
        // Waits until the cms read is done while config is still blocked. Taking sets up in the
        // order their reads ended would now give cms_topic first, and the last assertion would
        // fail.
        WorkWaits.Until(() => cms.Reads > readsBefore, "the second set's read");
        slowRead.Set();
        Host.Step();

        Assert.Equal(["config_game", "cms_topic"], taken);
    }

    [Fact]
    public void A_fetched_set_that_cannot_be_read_is_not_promoted_and_changes_no_row()
    {
        SecondLaunch();
        var updates = 0;
        master.AddCallBack(() => updates++);
        master.DoInitialize(null);
        config.Text = "key,value\n-\n-\nb,5\n";
        // Set after the start, so the first read succeeded and only the read of the fetched set
        // throws.
        config.Failure = new InvalidDataException("The table config_game is found nowhere.");

        config.End(SubmoduleInitStatus.SuccessUpdated);
        Host.Step();

        Assert.Equal((0, 0), (master.Tables.GameConfigIntValue("b", 0), updates));
        Assert.Equal([true, false], config.Saves); // the promotion finished without its copy
        Assert.Contains(log.Calls, c => c.StartsWith("Fatal", StringComparison.Ordinal) && c.Contains("ApplyFetchedTables", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_first_check_the_sets_are_checked_again_every_configured_interval()
    {
        SecondLaunch();
        // The interval is itself a row of the config table, here 60 seconds.
        config.Text = "key,value\n-\n-\n" + QKXMaster.CheckIntervalKey + ",60\n";
        master.DoInitialize(null);

        // The submodules are told of the finish after this delay, and the fake tables answer by
        // making their first check.
        Host.Advance(QKXMaster.SubmoduleNotifyDelaySeconds + 0.1);
        Assert.Equal((1, 1), (config.Checks, cms.Checks));
        // 59.1 seconds after the first check the second is not yet due. The next advance reaches
        // 60.2 and brings it, and the last reaches 120.3 and brings the third.
        Host.Advance(59);
        Assert.Equal(1, config.Checks);
        Host.Advance(1.1);
        Host.Advance(60.1);
        Assert.Equal((3, 3), (config.Checks, cms.Checks));
    }

    [Fact]
    public void A_later_launch_takes_the_tables_read_ahead_and_applies_the_records_to_them()
    {
        SecondLaunch();
        ab.Records = ["csvname:config_game@key:b@@value:3"];
        master.StartReadAhead();
        Host.Step();
        // Changed after the read ahead has ended. The value 1 for a, and not 9, shows that the
        // start used the text already read, and the read counts of 1 show that nothing was read
        // twice.
        config.Text = "key,value\n-\n-\na,9\n";
        master.DoInitialize(() => finished++);

        Assert.Equal((1, 1, 1), (finished, config.Reads, cms.Reads));
        Assert.Equal((1, 3), (master.Tables.GameConfigIntValue("a", 0), master.Tables.GameConfigIntValue("b", 0)));
        Assert.Equal([true], config.Saves);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("0.0.1-an-older-version")]
    public void A_first_or_upgraded_launch_reads_in_place(string? storedVersion)
    {
        if (storedVersion is not null)
        {
            // A stored version that differs from the running one makes this an upgrade, which is
            // treated like a first install: nothing is read ahead.
            QKPreferences.SetString(QKXMaster.ApplicationVersionKey, storedVersion);
        }

        master.StartReadAhead();
        Host.Step();
        Assert.Equal(0, config.Reads);

        config.Text = "key,value\n-\n-\na,9\n";
        master.DoInitialize(null);
        Host.Advance(QKXMaster.FirstInstallTimeoutSeconds);
        // The value 9 was set after StartReadAhead, so it can only come from a read made in
        // DoInitialize.
        Assert.Equal((1, 9), (config.Reads, master.Tables.GameConfigIntValue("a", 0)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_that_does_not_read_fails_its_sync_the_same_read_ahead_or_in_place(bool ahead)
    {
        SecondLaunch();
        config.Failure = new InvalidDataException("The table config_game is found nowhere.");
        if (ahead)
        {
            master.StartReadAhead();
            Host.Step();
        }

        master.DoInitialize(() => finished++);

        // A table set that cannot be read does not hold up the start: the callback still runs and
        // the getters fall back to their defaults.
        Assert.Equal(1, finished);
        Assert.Equal(0, master.Tables.GameConfigIntValue("a", 0));
        Assert.Single(log.Calls, c => c.StartsWith("Fatal", StringComparison.Ordinal) && c.Contains("SyncConfigData", StringComparison.Ordinal)
            && c.Contains("found nowhere", StringComparison.Ordinal));
        // A read ahead that failed is not tried again in place; its error is reported by the sync
        // as if the read had happened there.
        Assert.Equal(1, config.Reads);
    }

    [Fact]
    public void A_read_ahead_still_running_at_the_limit_is_named_and_the_set_is_read_in_place()
    {
        SecondLaunch();
        using var gate = new ManualResetEventSlim();
        // The fake picks up the gate when a reader is made, so the read ahead is blocked while the
        // one made after the gate is cleared runs freely.
        config.Gate = gate;
        // With no time allowed, DoInitialize gives up on the blocked read at once and the test
        // does not have to wait.
        master.ReadAheadLimit = TimeSpan.Zero;
        master.StartReadAhead();
        config.Gate = null;
        try
        {
            master.DoInitialize(() => finished++);
            Assert.Equal((1, 1), (finished, master.Tables.GameConfigIntValue("a", 0)));
        }
        finally
        {
            // Releases the blocked read even when an assertion fails; otherwise it would hold its
            // thread until its own wait gave up.
            gate.Set();
        }

        Host.WaitForWork(); // the read left behind ends on its own, and writes to the log meanwhile
        Assert.Single(log.Calls, c => c.StartsWith("Fatal", StringComparison.Ordinal) && c.Contains("QKRemoteConfigMgr", StringComparison.Ordinal));
        // One read in place and one left behind, which ends after the gate opens; the values
        // asserted above come from the first.
        Assert.Equal(2, config.Reads);
    }

    /// <summary>
    /// Serves one table from a text the test can change. Saves collects the results of both
    /// SaveUpdateData and finished promotions, in the order they happen, so a test can compare the
    /// whole history with one list.
    /// </summary>
    private sealed class FakeTables(string name, string text) : IRemoteTableSubmodule
    {
        private Action<SubmoduleInitStatus>? listener;

        public string Text { get; set; } = text;

        public List<bool> Saves { get; } = [];

        /// <summary>The first request and every later check.</summary>
        public int Checks { get; private set; }

        /// <summary>
        /// Plays the end of an update check: the status goes to the listener the master registered,
        /// and nothing happens if there is none.
        /// </summary>
        public void End(SubmoduleInitStatus status) => listener?.Invoke(status);

        public void CheckForUpdate() => Checks++;

        public void ListenForUpdates(Action<SubmoduleInitStatus>? updates) => listener = updates;

        /// <summary>
        /// Reports at once, so the A/B fake alone decides whether a first install has to wait.
        /// </summary>
        public void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction) =>
            finishAction?.Invoke(SubmoduleInitStatus.SuccessNotUpdate);

        private int reads;

        /// <summary>Reads of the tables ended, on any thread.</summary>
        public int Reads => Volatile.Read(ref reads);

        /// <summary>Thrown by every read when set.</summary>
        public Exception? Failure { get; set; }

        /// <summary>When set, a reader made now waits for it before it reads.</summary>
        public ManualResetEventSlim? Gate { get; set; }

        public Dictionary<string, string> GetAllConfigCsvContents(IEnumerable<string> csvNames) => TableReader(csvNames)();

        public Func<Dictionary<string, string>> TableReader(IEnumerable<string> csvNames)
        {
            // Gate and text are taken when the reader is made, not when it runs. A test can thus
            // change them for later readers while an earlier one is still waiting. Failure is
            // looked up when the reader runs.
            var (gate, read) = (Gate, Text);
            return () =>
            {
                WorkWaits.For(gate ?? Unblocked, "the test's gate of a table read");
                // Readers may run on worker threads while a test polls Reads, so the count is
                // raised atomically. It comes after the gate and before the throw, so failed reads
                // count and blocked ones do not.
                Interlocked.Increment(ref reads);
                return Failure is { } failure ? throw failure : new() { [name] = read };
            };
        }

        /// <summary>
        /// Already set, so a reader made without a gate passes the wait at once.
        /// </summary>
        private static readonly ManualResetEventSlim Unblocked = new(true);

        public int GetVersion() => 1;

        public void SaveUpdateData(bool save) => Saves.Add(save);

        /// <summary>Told the set's name when its promotion finishes.</summary>
        public Action<string>? Promoted { get; set; }

        public TableUpdatePromotion StartPromotion() => new(() => true, copied =>
        {
            // Only a copy that is known to have succeeded counts as saved; a null or false result
            // is recorded as false.
            Saves.Add(copied == true);
            Promoted?.Invoke(name);
        });

        public void XmInitFinished() => CheckForUpdate();
    }

    /// <summary>
    /// Stands in for the A/B module and reports its end either inside Init or when the test calls
    /// the kept Finish action.
    /// </summary>
    private sealed class FakeAb : IAbSubmodule
    {
        public bool Reports { get; set; } = true;

        public Action<SubmoduleInitStatus>? Finish { get; private set; }

        public List<string>? Records { get; set; }

        public List<bool> Saves { get; } = [];

        public int Notified { get; private set; }

        public void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction)
        {
            // Kept in both cases, so a test can report late, even after the start has timed out.
            Finish = finishAction;
            if (Reports)
            {
                finishAction?.Invoke(SubmoduleInitStatus.SuccessNotUpdate);
            }
        }

        public void GetAbConfig(out List<string>? records, out Dictionary<string, string>? csvFilesDict)
        {
            // Hands out the records as they are at the time of the call, which lets a test set
            // them after Init.
            records = Records;
            csvFilesDict = [];
        }

        public void SaveUpdateData(bool save) => Saves.Add(save);

        public void XmInitFinished() => Notified++;

        public void LogAppAction(string appActionName, object? actionValue)
        {
        }

        public void LogFeatureAction(string featureId, string featureActionName, object? actionValue)
        {
        }

        public List<string> GetAbAppliedCombList() => [];
    }
}
