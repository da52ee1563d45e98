/*
 * Checks the packaged motion and effect tables against the built effect content, so that a row
 * naming a missing or wrong resource fails here and not on a page. The constructor loads the
 * tables from CSV files, registers the effect templates and starts the motion manager that the
 * tests query. Motion rows resolve to effect rows through motionModel, effect rows to resources
 * through the pool of their type, and Problem decides whether a resource fits its row. Particle
 * templates are also instantiated, since a name alone does not show that they build.
 */
using Folio.Effects.Assets;
using Folio.Effects.Content;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Effects.Pools;
using Folio.Engine.Animation;
using Folio.Engine.Audio;
using Folio.Engine.Graphics;
using Folio.Engine.Particles;
using Folio.Engine.UI;
using Folio.Paint.Props;
using Folio.Framework.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Tests.Effects;

/// <summary>The packaged motion, effect and resource tables over the effect content the build writes.</summary>
public sealed class EffectContentTests : MotionFixture
{
    /// <summary>The motions the pages play, with the default ids they pass.</summary>
    public static readonly TheoryData<string, string> PlayedMotions = new()
    {
        { "ink_click_effect_color_effect", "42003|42023" }, { "ink_click_effect_color_effect_christmas", "42004|42025" },
        { "ink_boom_tool_center_effect", "42024" },
        { "ciy_brush_0", "52000|52005" }, { "ciy_brush_0_global1", "52001" }, { "ciy_brush_2", "52003" }, { "ciy_brush_3", "52004" },
        { "ink_pen_not_picked_ui", "31001" }, { "ink_pen_has_picked_ui", "31002" }, { "ink_pen_has_finished_ui", "31000" },
        { "ink_pen_first_show_animation", "11001" }, { "ink_pen_is_picked_animation", "33002" }, { "ink_pen_status_change_animation", "33001" },
        { "ink_pen_idle_animation", "10001" }, { "ink_pen_complete_pen_animation", "33000|10200" },
        { "ink_use_tools_move_to_area", "10001|10001" }, { "ink_use_tools_find_area", "11006|13010|10001" },
        { "ink_bomb_tool_ui_animation", "13016|13017|13018|10000|13019" },
        { "ink_manual_tool_ui", "11034" }, { "ink_manual_tool_ui_christmas", "11038" },
        { "ink_bomb_tool_ui", "11029" }, { "ink_bomb_tool_ui_christmas", "11042" },
        { "ink_bomb_highlight_ui", "11030" }, { "ink_bomb_highlight_ui_christmas", "11030" },
        { "ink_bomb_tool_guide", "11031" }, { "ink_bomb_tool_guide_christmas", "11031" },
        { "ink_click_manual_tool_feedback_1", "13011|12000" }, { "ink_click_manual_tool_feedback_1_christmas", "13011|12001" },
        { "ink_use_tools_click_feedback", "13011|12000" }, { "ink_use_tools_click_feedback_christmas", "13011|12001" },
        { "ink_click_manual_tool_feedback_2", "13008|12000|10000" }, { "ink_click_manual_tool_feedback_2_christmas", "13008|12001|10000" },
        { "ink_float_tool_ui", "11035" }, { "ink_float_tool_ui_christmas", "11039" },
        { "ink_bomb_float_ui", "11033" }, { "ink_bomb_float_ui_christmas", "11046" },
        { "ink_float_tool_show", "13013|12004|12005|12006|10001" }, { "ink_float_tool_show_christmas", "13013|12010|12011|12012|10001" },
        { "ink_get_tools_number_show", "11003|13000" },
        { "ink_get_tools_show", "11036|13002" }, { "ink_get_tools_show_christmas", "11040|13002" },
        { "ink_get_tools_show_task", "11037" }, { "ink_get_tools_show_task_christmas", "11041" },
        { "ink_get_tools_manual_feedback", "13001|12000" }, { "ink_get_tools_manual_feedback_christmas", "13001|12001" },
        { "ink_bomb_get_tools_show", "11032|13002" }, { "ink_bomb_get_tools_show_christmas", "11045|13002" },
        { "motion_test_1", "11|12|13" }, { "motion_test_4", "11|12|13" }, { "motion_test_6", "16" },
    };

    /// <summary>
    /// Kept in sorted order, because the test compares it with the broken names sorted.
    /// </summary>
    private static readonly string[] BrokenOnPurpose = ["motion_test_2", "motion_test_3", "motion_test_5"];

    private readonly EffectTables tables;
    private readonly MotionManager motions;

    public EffectContentTests()
        : base(BuiltEffectContent.Folder)
    {
        // Maps each table name to the text of its CSV file under the test output folder; a missing
        // file fails every test in the class at construction.
        tables = new EffectTables(new[] { "config_ui_motion", "config_ui_effect", "config_ui_res", "config_game" }.ToDictionary(
            t => t, t => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tables", "config", t + ".csv"))));
        EffectTemplates.Register();
        motions = StartMotions();
    }

    public override void Dispose()
    {
        // The tables were made on top of the base fixture, so they are released before it.
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(PlayedMotions))]
    public void Every_motion_the_pages_play_has_a_row_and_its_default_ids_have_effects(string motionName, string defaultIds)
    {
        Assert.NotNull(motions.motionModel.GetMotion(motionName));
        // Ids are separated by "|", and one without an effect row comes back as a null entry. For
        // "42003|42023" both must therefore resolve.
        Assert.DoesNotContain(null, motions.motionModel.ParseEffectIds(motionName, true, defaultIds));
    }

    /// <summary>
    /// Requests every effect row at once, waits for the answers, then judges each one. Problems are
    /// gathered in a list, so a single run names all the bad rows.
    /// </summary>
    [Fact]
    public void Every_effect_row_loads_the_resource_its_type_names()
    {
        var failures = new List<string>();
        var effects = QKXMaster.GetRawMetas<ConfigUiEffectRawMeta>();
        // Keyed by effect id, so a null resource still counts as an answer and is told apart from
        // a callback that never came.
        var answers = new Dictionary<int, object?>();
        foreach (var row in effects)
        {
            // The row's type picks the pool, and a type without one throws here. Answers may
            // arrive in later frames and in any order, so they are stored by id.
            motions.GetEffectPool(row.Type)!.HandleEffect(row, 0, (_, resource) => answers[row.Id] = resource);
        }

        // Waits for as many distinct ids as there are rows; a duplicated id would leave the count
        // short and fail after 600 steps.
        Assert.True(Host.StepUntil(() => answers.Count == effects.Count, 600), $"{effects.Count - answers.Count} effects were not answered");
        foreach (var row in effects)
        {
            var problem = Problem(row, answers[row.Id]);
            if (problem is not null)
            {
                failures.Add($"effect {row.Id} ({row.Description}): {problem}");
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
        // A resource of the right type is not enough: loading must not have logged a fatal entry
        // either.
        Assert.DoesNotContain(Log.Calls, c => c.StartsWith("Fatal", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_motion_row_names_effects_of_the_table_except_the_test_rows_broken_on_purpose()
    {
        // A motion counts as broken when one of its ids finds no effect, giving a null entry, or
        // when it lists no ids at all.
        var broken = QKXMaster.GetRawMetas<ConfigUiMotionRawMeta>()
            .Where(m => motions.motionModel.GetEffectsOfMotion(m)!.Any(e => e is null) || m.EffectIds.Length == 0)
            .Select(m => m.MotionName);

        // The lists must match exactly, so a newly broken motion fails the test, and so does a
        // repaired test row.
        Assert.Equal(BrokenOnPurpose, broken.Order());
    }

    [Fact]
    public void The_test_rows_have_the_shape_the_motion_tester_needs()
    {
        // Null-forgiving, so a motion name missing from the table surfaces as an exception where
        // the result is used.
        var rows = (string name) => motions.motionModel.GetEffectsOfMotion(motions.motionModel.GetMotion(name))!;
        var test1 = rows("motion_test_1");

        Assert.Null(motions.motionModel.GetMotion("motion_test_not_valid"));
        // Three effects each: the null entry in motion_test_2 keeps its place and is counted.
        Assert.Equal(6, test1.Count + rows("motion_test_2").Count);
        // Pairs of type and cache type, in the order in which the row lists its ids.
        Assert.Equal([(4, 2), (3, 2), (3, -1)], test1.Select(e => (e!.Type, e.CacheType)));
        // The bounds leave a margin inside whole seconds: the first effect must live between 2 and
        // 4 s, the second between 4 and 6.
        Assert.InRange(test1[0]!.LifeTime, 2.01, 3.99);
        Assert.InRange(test1[1]!.LifeTime, 4.01, 5.99);
        Assert.Null(rows("motion_test_2")[1]);
        // No ids give an empty list rather than null, which is why the broken-row test checks
        // EffectIds separately.
        Assert.Empty(rows("motion_test_3"));
        Assert.Equal((int)EffectType.Empty, rows("motion_test_4")[1]!.Type);
        Assert.Null(rows("motion_test_5")[1]);
        Assert.InRange(rows("motion_test_6")[0]!.LifeTime, 0, 5.99);
    }

    /// <summary>
    /// Goes one step beyond loading: plays a click motion, builds each particle template it
    /// returns, and checks the parts that recolouring reaches by path.
    /// </summary>
    [Fact]
    public void A_played_click_motion_gives_particle_effects_whose_templates_build_their_recolourable_systems()
    {
        var done = new List<object?>();

        // Two ids are passed, so two effects are awaited; the callback may run some frames after
        // the call.
        motions.MotionOccur("ink_click_effect_color_effect", "42003|42023", null, null, o => done.AddRange(o.effectObjects!));
        Assert.True(Host.StepUntil(() => done.Count == 2, 60));

        foreach (var effect in done.Cast<ParticleEffectParam>())
        {
            var copy = Templates.Instantiate(effect.particleEffect)!;
            // Each recolour path must lead to a child with an emitter in the built copy; a renamed
            // child in the template would break it.
            Assert.All(effect.changeColorParams, p => Assert.NotNull(copy.FindChild(p.path)?.GetComponent<ParticleEmitter>()));
            Assert.All(copy.GetComponentsInChildren<ParticleEmitter>(), e => Assert.NotNull(e.Sprite));
        }
    }

    /// <summary>
    /// Returns null when the resource fits the row's type and subtype, otherwise a short text. A
    /// row of type 2 answered with null gives "type 2/" and its subtype, then "gave nothing".
    /// </summary>
    private static string? Problem(ConfigUiEffectRawMeta row, object? resource)
    {
        // Types 3 and 4 depend on the subtype as well, the others on the type alone. A pair not
        // listed, such as 4/2, falls to the last arm and is reported whatever it loaded, so a new
        // kind of effect needs an arm here. Where the resource names a template, the template must
        // also build.
        var expected = (row.Type, row.SType) switch
        {
            (0, _) => resource is EmptyRes,
            (1, _) => resource is ParticleEffectParam p && Builds(p.particleEffect),
            (2, _) => resource is AudioClip,
            (3, 1) => resource is AnimationClip or AnimationParam or PenViewAnimationParam { animationClip: not null },
            (3, 2) => resource is RuntimeAnimatorController or AnimatorParam,
            (4, 1) => resource is Sprite,
            (4, 3) => (resource is PrefabParam t && Builds(t.Prefab)) || resource is PenViewStateParam { backgroundImage: not null } || (resource is FixedPropParam f && Builds(f.Prefab))
                || (resource is BombPropParam b && Builds(b.Prefab)) || (resource is FloatPropParam l && Builds(l.Prefab)),
            (5, _) => resource is VibrationParam,
            _ => false,
        };
        return expected ? null : $"type {row.Type}/{row.SType} gave {resource?.GetType().Name ?? "nothing"}";
    }

    /// <summary>The template builds, and each of its particle systems has its sprite.</summary>
    private static bool Builds(string template) =>
        Templates.Instantiate(template) is { } copy && copy.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).All(e => e.Sprite is not null);
}
