/*
 * Follows the recycling tester frame by frame, from warming its pool through the trips to the
 * pool's removal. Start wraps the tester's factory so that each object built lands in the made
 * list, and the tests compare that list with the shared pool's own state. StepToFrame drives the
 * host by the tester's frame counter, so Start must come first.
 */
using Folio.Debug.Tests;
using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

public sealed class TesterRecyclableManagerTests : CanvasFixture
{
    private readonly List<TesterRecyclableMono> made = [];
    private TesterRecyclableManager? tester;

    private static RecyclableManager Pools => RecyclableManager.Single;

    private void Start()
    {
        tester = TestSceneTemplates.BuildRecyclableTest(Root);
        // The factory is kept in a local before being replaced; calling tester.Obj inside the new
        // one would call itself without end.
        var build = tester.Obj!;
        tester.Obj = parent =>
        {
            var copy = build(parent);
            made.Add(copy.GetComponent<TesterRecyclableMono>() ?? copy.AddComponent<TesterRecyclableMono>());
            return copy;
        };
    }

    /// <summary>Steps until the tester has counted the frame.</summary>
    private void StepToFrame(int frame) => Assert.True(Host.StepUntil(() => tester!.frameCount >= frame, frame + 10));

    [Fact]
    public void The_first_frame_warms_the_pool_only_up_to_its_ten_idle_objects()
    {
        Start();
        StepToFrame(1);

        Assert.Equal(TesterRecyclableManager.MaxIdle, Pools.IdleCount(TesterRecyclableManager.PoolName));
        Assert.Equal(10, made.Count);
        Assert.All(made, m => Assert.False(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Trips_reuse_the_idle_objects_and_the_pool_is_gone_after_frame_680()
    {
        Start();
        StepToFrame(TesterRecyclableManager.FirstTripFrame);
        // Single also proves that exactly one object is out at the first trip.
        var first = made.Single(m => m.SceneObject.ActiveSelf);
        Assert.Equal(1, first.fetchCount);
        Assert.Equal("1", first.label!.Text);
        Assert.Equal(TesterRecyclableMono.Home.X, first.Transform.LocalPosition.X);
        Assert.Same(tester!.SceneObject, first.SceneObject.Parent);
        Host.Step(30);
        Assert.Equal(-500, first.Transform.LocalPosition.Y, 1);

        StepToFrame(TesterRecyclableManager.DestroyFrame - 1);
        Assert.True(Pools.IsPoolExist(TesterRecyclableManager.PoolName));
        Assert.Equal(101, tester.stepCount);
        // Fewer objects than trips means that some were reused; the next check finds at least one
        // fetched twice.
        Assert.True(made.Count < tester.stepCount, $"{made.Count} objects made");
        Assert.Contains(made, m => m.fetchCount > 1);

        // The pool is there one frame earlier and gone on this one, which pins the boundary.
        StepToFrame(TesterRecyclableManager.DestroyFrame);
        Assert.False(Pools.IsPoolExist(TesterRecyclableManager.PoolName));
        Host.Step();
        Assert.All(made, m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void An_object_still_on_its_trip_when_the_pool_goes_is_destroyed_when_it_comes_back()
    {
        // Short frames: the 1.25 s trips outlast the 480 frames from the first trip to the pool's end.
        Host.FrameStep = 1f / 600;
        // At 1/600 s a frame, 480 frames take 0.8 s, so a trip of 1.25 s begun late is still
        // running when the pool goes.
        Start();
        StepToFrame(TesterRecyclableManager.DestroyFrame);
        Host.Step();
        var inFlight = made.Where(m => !m.IsDestroyed).ToList();
        Assert.False(Pools.IsPoolExist(TesterRecyclableManager.PoolName));
        Assert.NotEmpty(inFlight);
        Assert.All(inFlight, m => Assert.True(m.SceneObject.ActiveSelf));

        // Longer than a whole trip, so even the last one to start has come back.
        Host.Advance(1.5);

        Assert.All(inFlight, m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void A_second_tester_counts_its_frames_from_the_start()
    {
        Start();
        StepToFrame(TesterRecyclableManager.DestroyFrame);
        SceneObject.Destroy(tester!.SceneObject);
        // Start adds to the same list, so the first tester's objects are dropped from it before
        // the second begins.
        made.Clear();

        Start();
        StepToFrame(1);

        Assert.True(Pools.IsPoolExist(TesterRecyclableManager.PoolName));
        Assert.Equal(TesterRecyclableManager.MaxIdle, Pools.IdleCount(TesterRecyclableManager.PoolName));
    }
}
