/*
 * Plays clips by name on a LegacyAnimation and checks the curves, events and stopping that follow
 * as Host time advances. The shared clip moves X from 0 to 10 in one second, switches the child
 * Badge on at 0.5 and calls OnHit at the same moment, which the EventCounter on the same object
 * records.
 */
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : HeadlessTest
{
    private static AnimationClip Slide(ClipWrapMode wrap = ClipWrapMode.Once) =>
        new AnimationClip("Slide") { Legacy = true, WrapMode = wrap }
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 10))
            .SetCurve("Badge", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1)))
            .AddEvent(new AnimationEvent(0.5f, "OnHit", "a"));

    private (SceneObject Obj, LegacyAnimation Anim, EventCounter Events) Build(AnimationClip clip)
    {
        var obj = new SceneObject("Card");
        new SceneObject("Badge", obj);
        var anim = obj.AddComponent<LegacyAnimation>();
        // The clip is called Slide but is registered as Get_Count, and the tests address it by the
        // second name. Its Badge curve needs the child created above.
        anim.AddClip(clip, "Get_Count");
        return (obj, anim, obj.AddComponent<EventCounter>());
    }

    [Fact]
    public void A_clip_event_calls_its_method_once_at_its_time_and_the_clip_stops_at_its_end()
    {
        var (obj, anim, events) = Build(Slide());
        anim.Play("Get_Count");

        Host.Advance(0.4);
        Assert.Empty(events.Received);
        Assert.False(obj.FindChild("Badge")!.ActiveSelf);
        // Time goes from 0.4 to 0.6 and so crosses the event at 0.5 once.
        Host.Advance(0.2);
        Assert.Equal(["hit:a"], events.Received);
        Host.Advance(1);

        Assert.Equal(["hit:a"], events.Received);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        Assert.True(obj.FindChild("Badge")!.ActiveSelf);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1f, anim["Get_Count"]!.Length);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_every_loop()
    {
        var (_, anim, events) = Build(Slide(ClipWrapMode.Loop));
        anim.Play("Get_Count");

        Host.Advance(2.75);

        // The event falls at 0.5, 1.5 and 2.5; the next would come at 3.5.
        Assert.Equal(3, events.Received.Count);
        Assert.True(anim.IsPlayingClip("Get_Count"));
    }

    [Fact]
    public void Rewind_and_sample_show_the_first_frame_again()
    {
        var (obj, anim, _) = Build(Slide());
        anim.Play("Get_Count");
        Host.Advance(0.75);

        anim.Rewind("Get_Count");
        // Sample applies the pose without a frame, since a Host step would move the time on from
        // 0.
        anim.Sample();

        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(0f, anim["Get_Count"]!.Time);
    }

    [Fact]
    public void Only_clips_marked_legacy_are_added()
    {
        var anim = new SceneObject("Card").AddComponent<LegacyAnimation>();

        // A clip without Legacy is dropped without an exception, and Play answers false for its
        // name.
        anim.AddClip(new AnimationClip("Plain"), "Plain");

        Assert.Equal(0, anim.ClipCount);
        Assert.False(anim.Play("Plain"));
    }
}
