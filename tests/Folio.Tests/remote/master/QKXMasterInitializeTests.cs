using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Master;

public sealed class QKXMasterInitializeTests : LoggingFixture
{
    private readonly FakeTables config = new("config_game", "key,value\n-\n-\na,1\n");
    private readonly FakeTables cms = new("cms_topic", "id\n-\n-\n");
    private readonly FakeAb ab = new();
    private readonly QKXMaster master;
    private int finished;

    public QKXMasterInitializeTests()
    {
        QKLog.Init(7, [new RecordingLog()]);
        master = new QKXMaster(() => ab, () => config, () => cms) { DrawPercent = () => 50 };
    }

    private void SecondLaunch() => QKPreferences.SetString(QKXMaster.ApplicationVersionKey, Folio.Engine.Core.Application.Version);

    [Theory]
    [InlineData(true, XMasterInitializeStatus.FinishWithoutTimeout)]
    [InlineData(false, XMasterInitializeStatus.FinishWithTimeout)]
    public void A_later_launch_finishes_inside_Initialize_with_the_tables_and_records(bool abReports, XMasterInitializeStatus expected)
    {
        SecondLaunch();
        ab.Reports = abReports;
        ab.Records = ["csvname:config_game@key:a@@value:2"];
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
        ab.Reports = false;
        master.DoInitialize(() => finished++);
        Host.Advance(5.9);
        Assert.Equal(0, finished);

        Host.Advance(0.2);
        Assert.Equal(1, finished);
        Assert.Equal(XMasterInitializeStatus.FinishWithTimeout, master.Tables.InitializeStatus);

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
        ab.Records = ["csvname:config_game@key:a@@value:2", "csvname:config_game@key:new@@value:4", "csvname:config_game@key:a@@nope:1"];
        master.DoInitialize(null);

        Assert.Equal(1, master.Tables.GameConfigIntValue("a", 0));
        Assert.Null(master.Tables.GetRawMeta<ConfigGameRawMeta>("new"));
        Assert.Equal([false], ab.Saves);
    }

    [Fact]
    public void The_no_update_group_applies_no_records_and_says_so()
    {
        FolioSettings.Use(FolioSettings.Default.With(QKXMaster.HoldOutSetting, "5"));
        master.DrawPercent = () => 5;
        ab.Records = ["csvname:config_game@key:a@@value:2"];
        master.DoInitialize(null);
        Host.Advance(6);

        Assert.Equal(1, master.Tables.GameConfigIntValue("a", 0));
        Assert.Equal(2, master.GetCsvUpdateStatus());
        Assert.Equal(1, QKPreferences.GetInt(QKXMaster.DontUpdateKey, 0));
    }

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
        config.Text = "key,value\n-\n-\na,1\nb,5\n";
        config.End(SubmoduleInitStatus.SuccessNotUpdate);
        Assert.Equal((0, 0), (master.Tables.GameConfigIntValue("b", 0), updates));

        config.End(SubmoduleInitStatus.SuccessUpdated);

        Assert.Equal((5, 2, 1), (master.Tables.GameConfigIntValue("b", 0), master.Tables.GameConfigIntValue("a", 0), updates));
        Assert.Equal([true, true], config.Saves);
        Assert.Equal(XMasterInitializeStatus.DataUpdated, master.Tables.InitializeStatus);
    }

    [Fact]
    public void After_the_first_check_the_sets_are_checked_again_every_configured_interval()
    {
        SecondLaunch();
        config.Text = "key,value\n-\n-\n" + QKXMaster.CheckIntervalKey + ",60\n";
        master.DoInitialize(null);

        Host.Advance(QKXMaster.SubmoduleNotifyDelaySeconds + 0.1);
        Assert.Equal((1, 1), (config.Checks, cms.Checks));
        Host.Advance(59);
        Assert.Equal(1, config.Checks);
        Host.Advance(1.1);
        Host.Advance(60.1);
        Assert.Equal((3, 3), (config.Checks, cms.Checks));
    }

    private sealed class FakeTables(string name, string text) : IRemoteTableSubmodule
    {
        private Action<SubmoduleInitStatus>? listener;

        public string Text { get; set; } = text;

        public List<bool> Saves { get; } = [];

        /// <summary>The first request and every later check.</summary>
        public int Checks { get; private set; }

        public void End(SubmoduleInitStatus status) => listener?.Invoke(status);

        public void CheckForUpdate() => Checks++;

        public void ListenForUpdates(Action<SubmoduleInitStatus>? updates) => listener = updates;

        public void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction) =>
            finishAction?.Invoke(SubmoduleInitStatus.SuccessNotUpdate);

        public Dictionary<string, string> GetAllConfigCsvContents(IEnumerable<string> csvNames) => new() { [name] = Text };

        public int GetVersion() => 1;

        public void SaveUpdateData(bool save) => Saves.Add(save);

        public void XmInitFinished() => CheckForUpdate();
    }

    private sealed class FakeAb : IAbSubmodule
    {
        public bool Reports { get; set; } = true;

        public Action<SubmoduleInitStatus>? Finish { get; private set; }

        public List<string>? Records { get; set; }

        public List<bool> Saves { get; } = [];

        public int Notified { get; private set; }

        public void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction)
        {
            Finish = finishAction;
            if (Reports)
            {
                finishAction?.Invoke(SubmoduleInitStatus.SuccessNotUpdate);
            }
        }

        public void GetAbConfig(out List<string>? records, out Dictionary<string, string>? csvFilesDict)
        {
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
