/*
 * Checks the A/B test manager against an in-memory service, from the first request to the records
 * applied on the next start. The constructor writes a local configuration and a topics file,
 * starts the service on them and loads an app environment with just the configuration address.
 * Start then creates a manager and returns it with the list its callback fills. A first install
 * needs the host stepped until its answer arrives, whereas a later start has reported by the time
 * Start returns.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Abtest;
using Folio.Remote.Master;
using Folio.Services;
using Folio.Services.AbTest;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Abtest;

public sealed class QKABTestManagerTests : LoggingFixture
{
    /// <summary>
    /// Serves as both the value the service hands out and the record expected back, so the two
    /// cannot drift apart.
    /// </summary>
    private const string Record = "csvname:config_game@key:a@@value:2";
    private readonly string served = Directory.CreateTempSubdirectory("folio-ab-served-").FullName;
    private readonly InMemoryServices services;
    private readonly RecordingLog log = new();

    public QKABTestManagerTests()
        : base(Path.Combine(Path.GetTempPath(), "folio-ab-assets-" + Guid.NewGuid().ToString("N")))
    {
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [log]);
        var assets = Folio.Engine.Core.Application.StreamingAssetsPath;
        Directory.CreateDirectory(Path.Combine(assets, "ABTest"));
        File.WriteAllText(Path.Combine(assets, "ABTest", "ABTestConfig.json"),
            """{"autopilot_id":3,"json_id":"j1","topics":{"f1":{"topic_id":"t","config_id":"c0"},"f2":{"topic_id":"t","config_id":""}}}""");
        Directory.CreateDirectory(Path.Combine(served, "ab"));
        File.WriteAllText(Path.Combine(served, AbTestService.TopicsFile),
            """{"f1":{"case_id":"c1","variations":{"x_rec":{"type":"string","values":[{"value":"RECORD"}]},"rec":{"type":"string","values":[{"value":"no"}]},"x_num":{"type":"int","values":[{"value":"no"}]}}},"f3":{"case_id":"","variations":{}}}""".Replace("RECORD", Record, StringComparison.Ordinal));
        // The service takes its key from the settings at this moment, so a later change of the
        // settings does not reach it.
        services = InMemoryServices.Start(new ServicesOptions(served) { AbKey = FolioSettings.Default.GetRequired(AbTestUtils.AbKeyName) });
        services.Connect();
        // The address is built after the start, because the host's base address is needed for it.
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\nAB_Config_Url," + new Uri(services.Host.BaseAddress, "ab/config").AbsoluteUri + "\n");
    }

    /// <summary>
    /// The configuration manager is shared, so it is left with a table that has a header and no
    /// entries. The services stop before the folder they serve is deleted.
    /// </summary>
    public override void Dispose()
    {
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n");
        services.Dispose();
        var assets = Folio.Engine.Core.Application.StreamingAssetsPath;
        base.Dispose();
        Directory.Delete(assets, true);
        Directory.Delete(served, true);
    }

    /// <summary>
    /// The list may still be empty when it is returned: the manager adds to it through the
    /// callback, so a caller that expects an answer from the service must step the host first.
    /// </summary>
    private static (QKABTestManager Manager, List<SubmoduleInitStatus> Reports) Start(bool first)
    {
        var manager = new QKABTestManager();
        var reports = new List<SubmoduleInitStatus>();
        manager.Init(first, false, false, reports.Add);
        return (manager, reports);
    }

    [Fact]
    public void A_first_install_asks_with_a_signed_request_and_the_next_start_applies_the_records()
    {
        var (first, reports) = Start(first: true);
        Assert.True(Host.StepUntil(() => reports.Count > 0), "no answer: " + string.Join("\n", log.Calls));

        Assert.Equal([SubmoduleInitStatus.SuccessUpdated], reports);
        // The received configuration is first kept in the UnApplied folder; SaveUpdateData comes
        // after this check.
        Assert.True(File.Exists(Path.Combine(QKFileUtil.InternalPersistentDataPath, "AbTestConfig", "UnApplied", "AbTestConfig.json")));
        first.GetAbConfig(out var records, out _);
        Assert.Equal([Record], records!);
        // After this call the manager counts as a test user and lists c1 as applied. The second
        // start needs that state to find its records again.
        first.SaveUpdateData(true);
        Assert.True(first.IsTestUser);
        Assert.Equal(["c1"], first.GetAbAppliedCombList());

        var (second, secondReports) = Start(first: false);
        // No step is taken here, so the records come from what was saved and not from a new
        // answer.
        Assert.Equal([SubmoduleInitStatus.SuccessNotUpdate], secondReports);
        second.GetAbConfig(out var again, out _);
        Assert.Equal([Record], again!);
    }

    /// <summary>
    /// Without a saved first install the start fails at once and gives null records, not an empty
    /// list. A request is still sent later, when XmInitFinished is called.
    /// </summary>
    [Fact]
    public void A_player_who_is_not_a_test_user_gets_no_records_and_asks_at_most_once_a_day()
    {
        var (manager, reports) = Start(first: false);
        Assert.Equal([SubmoduleInitStatus.Fail], reports);
        manager.GetAbConfig(out var records, out _);
        Assert.Null(records);

        manager.XmInitFinished();
        Assert.True(Host.StepUntil(() => QKPreferences.HasKey(AbRequestHelper.PrefLastRequestedDay)), "no request");
        var status = AbRequestHelper.GetAbStatus();
        // The file is removed between the two calls, so a second request on the same day would
        // have no topics file behind it. The fifty steps give such a request time to come back
        // before the status is compared.
        File.Delete(Path.Combine(served, AbTestService.TopicsFile));
        manager.XmInitFinished();
        Host.Step(50);

        Assert.Equal(SubmoduleInitStatus.SuccessUpdated, status);
        Assert.Equal(status, AbRequestHelper.GetAbStatus());
    }

    /// <summary>
    /// The fatal entry is expected exactly when no session manager exists, so the case with
    /// sessions also proves that it stays away.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_session_id_comes_from_the_session_manager_and_only_its_absence_is_a_fatal_entry(bool withSessions)
    {
        if (withSessions)
        {
            SingletonObj.CreateIns<QKFSessionMgr>();
        }

        try
        {
            Start(first: false);
            Assert.Equal(!withSessions, log.Calls.Contains("Fatal 3 Session id is null when AbEventsHelper init e=none meta=none"));
        }
        finally
        {
            // The session manager is a singleton that would outlive the test, so it is released
            // even when the assertion fails.
            SingletonObj.Release(typeof(QKFSessionMgr));
        }
    }

    [Fact]
    public void A_request_signed_with_another_key_is_refused_and_fails()
    {
        // The service already took its key in the constructor, so this change reaches the
        // requesting side alone and the two keys no longer agree.
        FolioSettings.Use(FolioSettings.Default.With("ab_secret", "another-key-of-thirty-two-chars!"));
        var (_, reports) = Start(first: true);
        Assert.True(Host.StepUntil(() => reports.Count > 0), "no answer");
        Assert.Equal([SubmoduleInitStatus.Fail], reports);
    }
}
