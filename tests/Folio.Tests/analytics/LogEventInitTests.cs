/*
 * Checks what LogEventInit.InitEventLog starts and in which state it leaves the analytics
 * platforms. Tests look at the calls recorded by the SDK agents, the kits registered in the loop
 * and the actions waiting in the record kit's queue. Events logged before the start-up are
 * dropped, not held back for it.
 */
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Platform.Analytics;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class LogEventInitTests : RecordKitFixture
{
    [Fact]
    public void The_start_up_starts_the_sdk_with_its_key_and_logs_the_start_event_then_the_loop_and_the_companion()
    {
        LogEventInit.InitEventLog();

        Assert.True(FlurryAgent.IsStarted);
        Assert.Equal("test-flurry", FlurryAgent.Options!.ApiKey);
        Assert.False(FlurryAgent.Options.CaptureUncaughtExceptions);
        // Single also proves that the start event was logged exactly once.
        Assert.Empty(FlurryAgent.Calls.Recent.Single(c => c.Event == LogEventInit.StartEvent).Parameters);
        // The order of the keys is compared too, so the kits must be registered in this order.
        Assert.Equal([PmRecordKit.KitId, DevErrorKit.KitId, VXDeviceInfoKit.ModuleName, VXAdLogKit.ModuleName], Loop.KitDict.Keys);
        Assert.True(UMengAgent.IsInitialised);
        Assert.Equal([SessionMonitor.EventName], QueuedActions(PmRecordKit.KitId));
    }

    [Fact]
    public void Without_an_sdk_key_the_sdk_stays_unstarted_and_the_rest_still_starts()
    {
        // The SDK key is present but blank, which must skip that SDK alone.
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\nFlurry_Key,\nES_Report_Url," + DeadUrl + "\n");

        LogEventInit.InitEventLog();

        Assert.False(FlurryAgent.IsStarted);
        Assert.True(UMengAgent.IsInitialised);
        // The action names both platforms; the unstarted one must not keep it from the other's
        // queue.
        QKAppLogUtil.LogAppAction("x", QKAppLogUtil.PLATFORM_ES | QKAppLogUtil.PLATFORM_FLURRY);
        Assert.Equal([SessionMonitor.EventName, "x"], QueuedActions(PmRecordKit.KitId));
        Assert.DoesNotContain(Sink.Calls, c => c.StartsWith("Fatal", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_before_the_start_up_reach_no_platform()
    {
        // This runs before the start-up, so the queue checked below holds the session event alone.
        QKAppLogUtil.LogAppAction("early", QKAppLogUtil.PLATFORM_ES | QKAppLogUtil.PLATFORM_FLURRY);

        LogEventInit.InitEventLog();

        Assert.Equal([SessionMonitor.EventName], QueuedActions(PmRecordKit.KitId));
        Assert.DoesNotContain(UMengAgent.Calls.Recent, c => c.Event == "early");
    }
}
