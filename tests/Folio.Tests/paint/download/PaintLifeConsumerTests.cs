/*
 * Drives the captive-portal check through a PaintLifeConsumer and reads the verdict from the
 * watchdog's Status. Before each trigger the test switches the portal fault on "/check/" on or
 * off, so a changed verdict proves that a new request was made. The watchdog and the event hub are
 * shared instances, so each verdict stands until the next check replaces it.
 */
using Folio.Engine.Core;
using Folio.Paint.Download;
using Folio.Paint.Life;
using Folio.Remote.Download;
using Folio.Services.Content;
using Folio.Tests.Remote.Download;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Download;

/// <summary>The captive-portal check runs when the consumer starts, at every painting page made and at a resume.</summary>
public sealed class PaintLifeConsumerTests : DownloadFixture
{
    private CaptivePortalWatchDog WatchDog => CaptivePortalWatchDog.Instance;

    public PaintLifeConsumerTests(InMemoryContent content)
        : base(content)
    {
        WatchDog.DefaultCheckUrl = content.Put("check/answer.txt", "1");
    }

    [Fact]
    public void Each_trigger_asks_again_and_the_verdict_follows_the_latest_answer()
    {
        Content.Faults.Set("/check/", new ContentFault.Portal());
        var consumer = new SceneObject("GameObj").AddComponent<PaintLifeConsumer>();
        Host.Step();
        StepUntil(() => WatchDog.Status == CaptivePortalStatus.NeedLogin, "the portal was seen at the start");

        Content.Faults.Clear();
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Create, PaintInfos.Of("p1"));
        StepUntil(() => WatchDog.Status == CaptivePortalStatus.OK, "the page made brought a new check");

        Content.Faults.Set("/check/", new ContentFault.Portal());
        Host.Engine.SetPause(true);
        Host.Step();
        // The fault is already set, so a check made by the pause could have changed this; only the
        // resume may ask.
        Assert.Equal(CaptivePortalStatus.OK, WatchDog.Status);
        Host.Engine.SetPause(false);
        StepUntil(() => WatchDog.Status == CaptivePortalStatus.NeedLogin, "the resume brought a new check");

        SceneObject.Destroy(consumer.SceneObject);
        Host.Step();
        Content.Faults.Clear();
        // With the fault cleared a new check would give OK, so the unchanged NeedLogin shows that
        // the destroyed consumer no longer listens.
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Create, PaintInfos.Of("p1"));
        Host.Advance(1);
        Assert.Equal(CaptivePortalStatus.NeedLogin, WatchDog.Status);
    }
}
