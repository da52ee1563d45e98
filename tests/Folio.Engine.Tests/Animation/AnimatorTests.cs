/*
 * Drives an Animator through a small three-state controller and reads the outcome from the current
 * state, the object's X position and the events that arrive. Each clip holds X at one constant, so
 * X tells which clip was applied: 0 for Idle, 5 for Tap, 9 for Big. Build puts an EventCounter on
 * the same object, where the AnimationFinished event at the end of Tap finds its method by name.
 */
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Animation;

public sealed class AnimatorTests : HeadlessTest
{
    private static AnimationClip Clip(string name, float length, float x, string? finishEvent = null)
    {
        var clip = new AnimationClip(name).SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(x));
        clip.Length = length;
        if (finishEvent is not null)
        {
            clip.AddEvent(new AnimationEvent(length, finishEvent));
        }

        return clip;
    }

    private static AnimatorController PenController()
    {
        var controller = new AnimatorController("Pen");
        var idle = controller.AddState("Idle", Clip("Idle", 1, 0));
        idle.Loop = true;
        var tap = controller.AddState("Tap", Clip("Tap", 0.5f, 5, "AnimationFinished"));
        var big = controller.AddState("Big", Clip("Big", 1, 9));
        // From any state, PenTap leads to Tap, and Tap returns to Idle by exit time without a
        // condition. Big is reached from Idle and needs both Grown and more than 3 Stars.
        controller.AddAnyStateTransition(tap).When(AnimatorConditionMode.Trigger, "PenTap");
        controller.AddTransition(tap, idle, hasExitTime: true);
        controller.AddTransition(idle, big).When(AnimatorConditionMode.If, "Grown").When(AnimatorConditionMode.Greater, "Stars", 3);
        return controller;
    }

    private (Animator Animator, EventCounter Events) Build(RuntimeAnimatorController controller)
    {
        var obj = new SceneObject("Pen");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, obj.AddComponent<EventCounter>());
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_the_clip_end_goes_back()
    {
        var (animator, events) = Build(PenController());
        Host.Step();
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("PenTap");
        Host.Step();
        Assert.True(animator.IsInState("Tap"));
        Assert.False(animator.IsTriggerSet("PenTap"));
        Assert.Equal(5f, animator.Transform.LocalPosition.X);

        // 0.6 seconds passes the 0.5 of Tap, so the finish event fires and the exit to Idle
        // follows.
        Host.Advance(0.6);

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(["finished"], events.Received);
    }

    [Theory]
    [InlineData(true, 4, "Big")]
    [InlineData(true, 3, "Idle")]
    [InlineData(false, 5, "Idle")]
    public void Bool_and_int_conditions_must_all_hold(bool grown, int stars, string expected)
    {
        var (animator, _) = Build(PenController());
        animator.SetBool("Grown", grown);
        animator.SetInteger("Stars", stars);

        // A zero step evaluates the transitions without moving time. Greater is strict: 3 stars
        // stay in Idle, 4 reach Big.
        animator.Update(0);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void An_override_slot_replaces_a_states_clip_for_every_animator_sharing_it()
    {
        var overrides = new AnimatorOverrideController(PenController());
        var (first, _) = Build(overrides);
        var (second, _) = Build(overrides);
        // Set after both animators exist, so they have to find the clip through the shared
        // controller. The null further down brings back the base clip and its 5, and the slot name
        // stays.
        overrides["Tap"] = Clip("MyTap", 0.5f, 7);

        first.Play("Tap");
        second.Play("Tap");
        Host.Step();
        Assert.Equal((7f, 7f), (first.Transform.LocalPosition.X, second.Transform.LocalPosition.X));

        overrides["Tap"] = null;
        first.Play("Tap");
        first.Update(0);
        Assert.Equal(5f, first.Transform.LocalPosition.X);
        Assert.Contains("Tap", overrides.SlotNames);
    }

    [Fact]
    public void Speed_zero_holds_the_current_frame()
    {
        var (animator, events) = Build(PenController());
        animator.Play("Tap");
        animator.Speed = 0;

        // At normal speed two seconds would cover the length of Tap four times.
        Host.Advance(2);

        Assert.True(animator.IsInState("Tap"));
        Assert.Empty(events.Received);
    }
}
