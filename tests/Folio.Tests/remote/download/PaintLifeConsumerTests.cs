using Folio.Engine.Core;
using Folio.Paint.Life;
using Folio.Remote.Download;
using Folio.Services.Content;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Download;

/// <summary>The captive-portal check runs when the consumer starts, at every painting page made and at a resume.</summary>
public sealed class PaintLifeConsumerTests : DownloadFixture
{
    private readonly CaptivePortalWatchDog watchDog = CaptivePortalWatchDog.Instance;

    public PaintLifeConsumerTests(LoopbackContent content)
        : base(content)
    {
        PaintLifeEventHub.Instance.Reset();
        watchDog.DefaultCheckUrl = content.Put("check/answer.txt", "1");
    }

    public override void Dispose()
    {
        PaintLifeEventHub.Instance.Reset();
        base.Dispose();
    }

    [Fact]
    public void Each_trigger_asks_again_and_the_verdict_follows_the_latest_answer()
    {
        Content.Faults.Set("/check/", new ContentFault.Portal());
        var consumer = new SceneObject("GameObj").AddComponent<PaintLifeConsumer>();
        Host.Step();
        StepUntil(() => watchDog.Status == CaptivePortalStatus.NeedLogin, "the portal was seen at the start");

        Content.Faults.Clear();
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Create, PaintInfos.Of("p1"));
        StepUntil(() => watchDog.Status == CaptivePortalStatus.OK, "the page made brought a new check");

        Content.Faults.Set("/check/", new ContentFault.Portal());
        Host.Engine.SetPause(true);
        Host.Step();
        Assert.Equal(CaptivePortalStatus.OK, watchDog.Status);
        Host.Engine.SetPause(false);
        StepUntil(() => watchDog.Status == CaptivePortalStatus.NeedLogin, "the resume brought a new check");

        SceneObject.Destroy(consumer.SceneObject);
        Host.Step();
        Content.Faults.Clear();
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Create, PaintInfos.Of("p1"));
        Host.Advance(1);
        Assert.Equal(CaptivePortalStatus.NeedLogin, watchDog.Status);
    }
}
