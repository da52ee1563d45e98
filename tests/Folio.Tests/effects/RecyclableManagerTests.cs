/*
 * Checks the manager that keeps named pools of scene objects for reuse. A pool is made from a
 * builder or a registered template path; GetObject hands out an idle copy or builds one, and
 * RecycleObject takes it back or destroys it when there is no room. The recorder component writes
 * its hooks into a shared list, so the tests can compare the exact order of creation, reuse and
 * destruction.
 */
using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class RecyclableManagerTests : MotionFixture
{
    /// <summary>
    /// Static because the manager creates the recorders, so they hold no reference to the test; the
    /// constructor clears it so that hooks of an earlier test do not count.
    /// </summary>
    private static readonly List<string> Hooks = [];
    private readonly RecyclableManager manager;
    private readonly SceneObject parent;
    private int built;

    public RecyclableManagerTests()
    {
        Hooks.Clear();
        manager = RecyclableManager.Single;
        parent = new SceneObject("Parent");
    }

    /// <summary>
    /// Numbers the copies from 1 in build order, so the hook log shows which copy each hook belongs
    /// to.
    /// </summary>
    private SceneObject Build(SceneObject? under) => new("Copy" + ++built, under);

    [Fact]
    public void Copies_are_built_inactive_under_the_caller_and_handed_out_again_oldest_first()
    {
        manager.InitObjectPool<HookRecorder>("pool", Build, 3, false);
        var a = manager.GetObject("pool", parent)!;
        var b = manager.GetObject("pool", parent)!;
        Assert.Equal((parent, false), (a.Parent, a.ActiveSelf));

        manager.RecycleObject("pool", a);
        manager.RecycleObject("pool", b);

        Assert.Same(a, manager.GetObject("pool", parent));
        Assert.Same(b, manager.GetObject("pool", parent));
        // A newly built copy gets only the create hook; fetched appears only when an idle copy is
        // handed out again.
        Assert.Equal(["create Copy1", "create Copy2", "recycled Copy1", "recycled Copy2", "fetched Copy1", "fetched Copy2"], Hooks);
    }

    [Fact]
    public void A_pool_keeps_at_most_its_maximum_idle_and_destroys_the_rest_with_their_hook()
    {
        manager.InitObjectPool<HookRecorder>("pool", Build, 3, false);
        var copies = Enumerable.Range(0, 5).Select(_ => manager.GetObject("pool", parent)!).ToList();

        copies.ForEach(c => manager.RecycleObject("pool", c));
        // Copy1 is already idle, so recycling it twice must not take a second place or destroy it:
        // the count stays at 3 and only Copy4 and Copy5 are destroyed.
        manager.RecycleObject("pool", copies[0]);
        Host.Step();

        Assert.Equal(3, manager.IdleCount("pool"));
        Assert.Equal(["destroy Copy4", "destroy Copy5"], Hooks.Where(h => h.StartsWith("destroy", StringComparison.Ordinal)));
        Assert.True(copies[4].IsDestroyed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void Without_room_or_reuse_every_get_builds_and_every_recycle_destroys(int maxCount, bool noReuse)
    {
        manager.InitObjectPool<HookRecorder>("pool", Build, maxCount, noReuse);
        var first = manager.GetObject("pool", parent)!;
        manager.RecycleObject("pool", first);
        var second = manager.GetObject("pool", parent)!;

        Assert.NotSame(first, second);
        // The copy is destroyed without a recycled hook, since it never becomes idle. A maximum of
        // 0 and the no-reuse flag lead to the same order.
        Assert.Equal(["create Copy1", "destroy Copy1", "create Copy2"], Hooks);
        manager.WarmObjectPool("pool", 4);
        Assert.Equal(0, manager.IdleCount("pool"));
    }

    [Fact]
    public void Warming_fills_up_to_the_count_and_refuses_more_than_a_thousand()
    {
        manager.InitObjectPool<HookRecorder>("pool", Build, 20, false);
        manager.RecycleObject("pool", manager.GetObject("pool", parent));
        // This round reuses the copy recycled just before, so the two rounds leave one idle copy,
        // not two.
        manager.RecycleObject("pool", manager.GetObject("pool", parent));
        manager.RecycleObject("pool", Build(parent));

        // The count is a target for the idle total, not a number to add: the pool ends with 5,
        // whatever it held before.
        manager.WarmObjectPool("pool", 5);
        Assert.Equal(5, manager.IdleCount("pool"));
        // The request is logged before it is refused, so both Info lines appear and the idle count
        // does not change.
        manager.WarmObjectPool("pool", 1001);

        Assert.Equal(5, manager.IdleCount("pool"));
        Assert.Contains("Info Recyclable pool warm action name: pool, count: 1001", Log.Calls);
        Assert.Contains("Info Recyclable pool warm action name: pool, exceeds upper limit", Log.Calls);
    }

    [Fact]
    public void Pools_are_made_once_per_name_and_from_a_registered_template_path()
    {
        Templates.Register("Prefab/Test/Thing", under => new SceneObject("Thing", under));
        Assert.True(manager.InitObjectPool<HookRecorder>("pool", "Prefab/Test/Thing", 2, false));

        Assert.False(manager.InitObjectPool<HookRecorder>("pool", Build, 2, false));
        Assert.False(manager.InitObjectPool<HookRecorder>("other", "Prefab/Test/Missing", 2, false));
        Assert.False(manager.InitObjectPool<HookRecorder>("", Build, 2, false));
        Assert.False(manager.InitObjectPool<HookRecorder>("none", (TemplateBuilder?)null, 2, false));

        Assert.Equal("Thing", manager.GetObject("pool", parent)!.Name);
        // Cuts each log line at " e=" and drops the common prefix, leaving the reasons in the
        // order of the four refused calls above.
        Assert.Equal(
            ["pool name duplicate", "pool obj at url is not exist", "pool name is null", "pool all is null"],
            Log.Calls.Select(c => c.Split(" e=")[0]["Fatal 10 RecyclableManager ".Length..]));
        // The template registry is static, so the path is taken out again to keep it from other
        // tests.
        Templates.Unregister("Prefab/Test/Thing");
    }

    [Fact]
    public void A_type_that_is_no_pooled_behaviour_gets_no_hooks_and_no_component()
    {
        // Image does not derive from RecyclableMono, so the pool works as a plain store and adds
        // nothing to the copies.
        manager.InitObjectPool<Image>("plain", Build, 2, false);
        var copy = manager.GetObject("plain", parent)!;
        manager.RecycleObject("plain", copy);

        Assert.Null(copy.GetComponent<Image>());
        Assert.Empty(Hooks);
    }

    [Fact]
    public void Recycling_into_an_unknown_pool_destroys_the_object_without_hooks()
    {
        var stray = Build(parent);
        // The object carries a recorder, so the empty hook list shows that hooks are run by a
        // known pool and not by the destruction itself.
        stray.AddComponent<HookRecorder>();

        manager.RecycleObject("nowhere", stray);
        Host.Step();

        Assert.True(stray.IsDestroyed);
        Assert.Empty(Hooks);
    }

    [Fact]
    public void Destroying_a_pool_removes_it_and_its_idle_copies_while_copies_in_use_stay()
    {
        manager.InitObjectPool<HookRecorder>("pool", Build, 3, false);
        var idle = manager.GetObject("pool", parent)!;
        var inUse = manager.GetObject("pool", parent)!;
        manager.RecycleObject("pool", idle);

        // Only the idle copy belongs to the pool at this moment; the one in use stays with its
        // holder. Removing the pool also asks once for an asset unload.
        manager.DestroyPoolByName("pool");
        Host.Step();

        Assert.False(manager.IsPoolExist("pool"));
        Assert.True(idle.IsDestroyed);
        Assert.False(inUse.IsDestroyed);
        Assert.Null(manager.GetObject("pool", parent));
        Assert.Contains("Fatal 10 RecyclableManager get action pool not exist e=none meta=poolName=pool\n", Log.Calls);
        Assert.Equal(1, Folio.Data.Assets.AssetUnloadThrottle.RequestCount);
    }

    [Fact]
    public void Clearing_destroys_idle_copies_without_hooks_and_keeps_the_pools()
    {
        manager.InitObjectPool<HookRecorder>("a", Build, 3, false);
        manager.InitObjectPool<HookRecorder>("b", Build, 3, false);
        manager.RecycleObject("a", manager.GetObject("a", parent));
        manager.RecycleObject("b", manager.GetObject("b", parent));
        // Drops the create and recycled entries from the setup, so the empty list below speaks
        // only for clearing and destroying.
        Hooks.Clear();

        manager.ClearPoolByName("a");
        Assert.Equal((0, 1), (manager.IdleCount("a"), manager.IdleCount("b")));
        // Empties both pools before they are destroyed, so DestroyAllPool finds no idle copies
        // whose destroy hook could run.
        manager.ClearAllPool();
        manager.DestroyAllPool();

        Assert.Empty(Hooks);
        Assert.False(manager.IsPoolExist("a") || manager.IsPoolExist("b"));
        // A null name is answered with false and reported, which accounts for the single report
        // below.
        Assert.False(manager.IsPoolExist(null));
        Assert.Single(Fatals("RecyclableManager is exist action poolName is null!"));
    }

    /// <summary>Writes each hook it gets, with its object's name.</summary>
    public sealed class HookRecorder : RecyclableMono
    {
        /// <summary>
        /// The hooks write to the outer static list with the object's name, which ties each entry
        /// to the copy that Build numbered.
        /// </summary>
        public override void OnRecyclableCreate() => Hooks.Add("create " + Name);

        public override void OnRecyclableFetched() => Hooks.Add("fetched " + Name);

        public override void OnRecyclableRecycled() => Hooks.Add("recycled " + Name);

        public override void OnRecyclableDestroy() => Hooks.Add("destroy " + Name);
    }
}
