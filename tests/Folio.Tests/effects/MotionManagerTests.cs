/*
 * Follows motions through the manager: a motion name leads to effect ids, the pools load them, a
 * check callback accepts or refuses the loaded objects, and a done callback ends the run. A
 * refusal or an unknown motion leads to the default ids given in the call. Effects 1 and 2 are
 * answered at once by real pools, while 31 to 33 wait in the manual pool until a test answers
 * them, which lets the tests choose the order of arrival. Preloading, unloading, aborting and
 * throwing callbacks are covered as well.
 */
using Folio.Data.Assets;
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Framework.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class MotionManagerTests : MotionFixture
{
    private readonly EffectTables tables;
    private readonly MotionManager motions;
    private readonly ManualEffectPool manual;

    public MotionManagerTests()
    {
        // A motion row is its name, a comma and effect ids split by bars. Id 99 has no effect row
        // and type 7 of effect 40 has no pool, which gives the two failure cases.
        tables = EffectTables.Rows(
            motions:
            [
                "cached,1|2", "slow,31|32|33", "wrong,31", "shared_a,1|31", "shared_b,31|32", "empty_ids,", "missing_effect,1|99",
            ],
            effects:
            [
                EffectTables.Effect(1, 0, 0, "0", cacheType: 2, lifeTime: -1), EffectTables.Effect(2, 5, 1, "-1"),
                EffectTables.Effect(31, 3, 1, "0"), EffectTables.Effect(32, 3, 1, "0"), EffectTables.Effect(33, 3, 1, "0"),
                EffectTables.Effect(40, 7, 1, "0"),
            ]);
        motions = StartMotions();
        // Built after StartMotions because it is attached to the manager's scene object; from then
        // on it takes the requests for type 3.
        manual = SingletonObj.CreateIns<ManualEffectPool>(motions.SceneObject);
        manual.Init();
    }

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a check callback that answers at once with the verdict of accept. It first logs the
    /// type names of the loaded objects, so a null list logs "check " and an empty slot logs
    /// "none".
    /// </summary>
    private static Action<MotionOccurrence, Action<bool>> Check(Func<List<object?>?, bool> accept, List<string>? calls = null) =>
        (occurrence, answer) =>
        {
            calls?.Add("check " + string.Join(",", occurrence.effectObjects?.Select(o => o?.GetType().Name ?? "none") ?? []));
            answer(accept(occurrence.effectObjects));
        };

    [Fact]
    public void A_motion_whose_resources_are_at_hand_completes_inside_the_call_with_its_resources_in_table_order()
    {
        var calls = new List<string>();
        var done = new List<object?>();

        // No frame is stepped, so both callbacks must have run before MotionOccur returns.
        motions.MotionOccur("cached", "1", null, Check(_ => true, calls), o => done.AddRange(o.effectObjects!));

        Assert.Equal(["check EmptyRes,VibrationParam"], calls);
        Assert.IsType<EmptyRes>(done[0]);
        Assert.IsType<VibrationParam>(done[1]);
    }

    [Fact]
    public void Answers_arriving_out_of_order_keep_table_order_and_done_runs_once_after_the_last()
    {
        var done = new List<string>();

        motions.MotionOccur("slow", "1", null, Check(_ => true), o => done.Add(string.Join(",", o.effectObjects!)));
        manual.Answer(31);
        // 33 arrives before 32. Objects are placed by the index sent with the request, not by
        // arrival, and done waits until the last gap is filled.
        manual.Answer(33);
        Assert.Empty(done);
        manual.Answer(32);

        Assert.Equal(["res31,res32,res33"], done);
    }

    [Fact]
    public void A_refused_check_loads_the_default_ids_and_done_runs_without_a_second_check()
    {
        var calls = new List<string>();
        MotionOccurrence? finished = null;
        List<object?>? objects = null;

        // The manual pool answers 31 with the string "res31", which is no EmptyRes, so the check
        // refuses it. The defaults "2|1" then load as a vibration and an empty resource, in that
        // order.
        motions.MotionOccur("wrong", "2|1", null, Check(o => MotionManager.EffectIs<EmptyRes>(o, 0), calls), o =>
        {
            finished = o;
            // Copied inside the callback, so the assertions do not depend on what happens to the
            // occurrence's list afterwards.
            objects = [.. o.effectObjects!];
            calls.Add("done default=" + o.usedDefault);
        });
        manual.Answer(31);

        Assert.Equal(["check String", "done default=True"], calls);
        Assert.IsType<VibrationParam>(objects![0]);
        Assert.IsType<EmptyRes>(objects[1]);
        Assert.NotNull(finished);
    }

    [Fact]
    public void A_motion_missing_from_the_table_is_reported_and_played_from_its_defaults()
    {
        var calls = new List<string>();

        // An unknown motion hands the check a null list, so this check refuses, and the default
        // "1" yields the single object that done counts.
        motions.MotionOccur("nowhere", "1", null, Check(o => o is not null, calls), o => calls.Add("done " + o.effectObjects!.Count));

        Assert.Equal(["check ", "done 1"], calls);
        Assert.Equal("Fatal 10 MotionModel error: no motion in table e=none meta=motionName=nowhere\n", Assert.Single(Log.Calls));
    }

    [Fact]
    public void Without_a_check_done_still_runs_with_the_effects_as_loaded()
    {
        var done = 0;

        motions.MotionOccur("cached", "1", null, null, _ => done++);

        Assert.Equal(1, done);
    }

    [Fact]
    public void Aborting_the_group_while_an_effect_loads_runs_neither_callback_and_counts_an_unload_request()
    {
        var group = new AsyncAbortController("Page");
        var calls = 0;

        motions.MotionOccur("slow", "1", group, (_, answer) => { calls++; answer(true); }, _ => calls++);
        group.Abort();
        // The three requests were sent before the abort and are still pending in the pool, so
        // their answers do arrive; the manager has to drop them.
        manual.Answer(31);
        manual.Answer(32);
        manual.Answer(33);

        Assert.Equal(0, calls);
        Assert.Equal(1, AssetUnloadThrottle.RequestCount);
    }

    [Fact]
    public void Aborting_while_the_check_is_pending_drops_its_answer()
    {
        var group = new AsyncAbortController("Page");
        Action<bool>? pending = null;
        var done = 0;

        // The check keeps its answer callback instead of calling it, which holds the motion
        // between loading and done.
        motions.MotionOccur("cached", "1", group, (_, answer) => pending = answer, _ => done++);
        group.Abort();
        pending!(true);
        // The second call shows that a repeated late answer is ignored too.
        pending(true);

        Assert.Equal(0, done);
    }

    [Fact]
    public void An_empty_effect_list_reaches_the_check_at_once_and_missing_effects_leave_empty_slots()
    {
        var seen = new List<string>();

        // An empty id list gives the check a list of zero objects, unlike an unknown motion, which
        // gives it null.
        motions.MotionOccur("empty_ids", "1", null, Check(o => { seen.Add("empty " + o!.Count); return true; }), _ => { });
        motions.MotionOccur("missing_effect", "1", null, Check(o => { seen.Add(string.Join(",", o!.Select(x => x is null ? "none" : "res"))); return true; }), _ => { });

        Assert.Equal(["empty 0", "res,none"], seen);
        Assert.Single(Fatals("EffectModel error: no effects in motion"));
        Assert.Single(Fatals("EffectModel error: no effect in table"));
    }

    [Fact]
    public void An_effect_type_without_a_pool_counts_as_answered_with_a_report()
    {
        using var extra = EffectTables.Rows(motions: ["odd,40|1"], effects: [EffectTables.Effect(40, 7, 1, "0"), EffectTables.Effect(1, 0, 0, "0")]);
        var done = new List<object?>();

        // Effect 40 comes first, so the EmptyRes in the second slot shows that a type without a
        // pool fills its slot with null and does not block the rest.
        motions.MotionOccur("odd", "1", null, null, o => done.AddRange(o.effectObjects!));

        Assert.Null(done[0]);
        Assert.IsType<EmptyRes>(done[1]);
        Assert.Equal("Fatal 10 MotionManager error: no effect pool registered e=none meta=type=7\n", Assert.Single(Log.Calls));
    }

    [Fact]
    public void A_throwing_done_callback_is_reported_and_the_manager_keeps_working()
    {
        motions.MotionOccur("cached", "1", null, null, _ => throw new InvalidOperationException("boom"));
        var done = 0;
        // The same motion is played again to show that the exception left no state behind that
        // would stop it.
        motions.MotionOccur("cached", "1", null, null, _ => done++);

        Assert.Equal(1, done);
        Assert.Equal("Fatal 10 MotionManager call back error e=boom meta=motionName=cached\n", Assert.Single(Log.Calls));
    }

    [Fact]
    public void Typed_accessors_answer_none_past_the_end_and_for_other_types()
    {
        List<object?> effects = [new EmptyRes(), new VibrationParam(), null];

        Assert.Null(MotionManager.EffectFormat<ParticleEffectParam>(effects, 0));
        Assert.Null(MotionManager.EffectFormat<EmptyRes>(effects, 3));
        Assert.Null(MotionManager.EffectFormat<EmptyRes>(null, 0));
        Assert.NotNull(MotionManager.EffectFormat<VibrationParam>(effects, 1));
        // With several type arguments one match is enough: slot 0 holds an EmptyRes, the second
        // type listed.
        Assert.True(MotionManager.EffectIs<ParticleEffectParam, EmptyRes>(effects, 0));
        Assert.True(MotionManager.EffectIs<PrefabParam, AnimationParam, VibrationParam>(effects, 1));
        // Slot 2 exists but holds null, and an index below zero is treated like one past the end.
        Assert.False(MotionManager.EffectIs<EmptyRes>(effects, 2));
        Assert.False(MotionManager.EffectIs<EmptyRes>(effects, -1));
    }

    [Fact]
    public void Preloading_starts_one_effect_a_frame_queues_shared_ids_once_and_counts_every_entry()
    {
        var counts = new List<int>();

        motions.PreloadMotions(["shared_a", "shared_b", "no_such"], counts.Add);
        // The ids are 1|31 and 31|32, so 31 is queued once; the unknown name adds nothing.
        Assert.Equal([1, 31, 32], motions.QueuedPreloads);
        Host.Step();
        Assert.Equal([31, 32], motions.QueuedPreloads);
        Host.Step();
        // The first frame took effect 1, which the manual pool does not serve, so its first
        // request, for 31, comes in the second frame.
        Assert.Equal(1, manual.Requests);
        Host.Step();
        Assert.Equal(2, manual.Requests);
        manual.Answer(31);
        Assert.Empty(counts);
        manual.Answer(32);

        // The count is of table entries, not loads: 1, 31, 31 and 32 make four, although only
        // three effects were loaded.
        Assert.Equal([4], counts);
        Assert.Empty(motions.PreloadingIds);
    }

    [Fact]
    public void Preloading_an_effect_already_queued_answers_the_new_entry_at_once()
    {
        var counts = new List<int>();
        motions.PreloadMotions(["wrong"], counts.Add);

        // Effect 31 is already queued, so the second call does not wait for it and reports its one
        // entry at once; the first call reports only after the load is answered.
        motions.PreloadMotions(["wrong"], counts.Add);

        Assert.Equal([1], counts);
        Host.Step(2);
        manual.Answer(31);
        Assert.Equal([1, 1], counts);
    }

    [Fact]
    public void Preloading_or_unloading_nothing_calls_back_at_once_with_zero()
    {
        var counts = new List<int>();

        motions.PreloadMotions(["no_such"], counts.Add);
        motions.UnloadMotions(["no_such"], counts.Add);

        Assert.Equal([0, 0], counts);
    }

    [Fact]
    public void A_throwing_preload_callback_does_not_stop_later_preloads()
    {
        motions.PreloadMotions(["wrong"], _ => throw new InvalidOperationException("boom"));
        var counts = new List<int>();
        // Effect 31 is still queued from the first call, so it counts at once here, and only 32
        // and 33 remain to be loaded.
        motions.PreloadMotions(["slow"], counts.Add);
        Host.Step(2);
        // This answer runs the throwing callback. The pool catches and reports it, so the frames
        // below still start the other two loads.
        manual.Answer(31);
        Host.Step(3);
        manual.Answer(32);
        manual.Answer(33);

        Assert.Equal([3], counts);
        Assert.Single(Fatals("EffectPoolCallBackError"));
    }

    [Fact]
    public void Unloading_drops_the_cached_resources_and_calls_back_before_it_returns()
    {
        var pool = SingletonObj.GetIns<Folio.Effects.Pools.EmptyEffectPool>()!;
        motions.MotionOccur("cached", "1", null, null, _ => { });
        Assert.True(pool.HasCachedObject(1));
        var counts = new List<int>();

        motions.UnloadMotions(["cached"], counts.Add);

        // Both effects of the motion are counted, although only effect 1 was in a cache; the
        // default vibration of effect 2 is never cached.
        Assert.Equal([2], counts);
        Assert.False(pool.HasCachedObject(1));
        Assert.Empty(pool.CacheEffectIds);
    }
}
