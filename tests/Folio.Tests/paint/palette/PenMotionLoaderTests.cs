/*
 * Runs the pen motion loader and inspects what it leaves in the static tables of PenScrollView:
 * looks, animations and vibrations, keyed by pen state. Load starts a loader with its own abort
 * controller and steps the host until the completion runs. Replace swaps rows of a packaged table
 * and has to come before the load that should see them. NeedPreload, static as well, tells whether
 * a load is still due.
 */
using Folio.Effects.Assets;
using Folio.Framework.Core;
using Folio.Paint.Palette;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Palette;

/// <summary>The eight pen motions over the app's motion content, and what the palette does when one of them falls short.</summary>
public sealed class PenMotionLoaderTests : PaletteFixture
{
    [Fact]
    public void Every_pen_motion_of_the_content_loads_the_looks_animations_and_vibration_the_palette_needs()
    {
        var loaded = Load();

        Assert.True(loaded);
        Assert.False(PenScrollView.NeedPreload);
        // The keys are sorted by enum value, so the expected lists follow the order of the enum
        // and not the order in which the motions arrive.
        Assert.Equal([PenViewState.Normal, PenViewState.Select, PenViewState.Finished], PenScrollView.StateParams.Keys.Order());
        Assert.Equal([PenViewState.Appear, PenViewState.Disappear, PenViewState.Idle, PenViewState.Retract, PenViewState.Tap],
            PenScrollView.AnimationParams.Keys.Order());
        // The centre event has to come before the end event, because the strip starts sliding the
        // other pens at the centre of the finish animation.
        Assert.All(PenScrollView.AnimationParams.Values, a =>
            Assert.Equal(["AnimationCenterFinished", "AnimationFinished"], a.animationClip!.Events.Select(e => e.FunctionName)));
        foreach (var (state, animation) in PenScrollView.AnimationParams)
        {
            // The template's controller must hold the very same clip objects, looked up by the
            // state's name; renaming an enum member changes that key.
            Assert.Same(animation.animationClip, PenViewTemplate.Controller[state.ToString()]);
        }

        Assert.Equal([PenViewState.Disappear], PenScrollView.AnimationVibrationParams.Keys);
        Assert.DoesNotContain(Fatals, f => f.Contains("Fatal", StringComparison.Ordinal));
    }

    [Fact]
    public void The_finish_vibration_is_a_copy_whose_first_step_waits_the_remote_delay()
    {
        // The remote value has to be in place before the load, which writes it into the first step
        // only: step 0 gets 0.25 and step 1 stays at 0.12.
        using var delay = new RemoteConfigScope((PenMotionLoader.ShockDelayKey, "0.25"));

        Load();

        var vibration = PenScrollView.AnimationVibrationParams[PenViewState.Disappear];
        Assert.Equal(0.25f, vibration.vibrations[0].delay);
        Assert.Equal(0.12f, vibration.vibrations[1].delay);
    }

    [Fact]
    public void An_empty_finish_vibration_is_kept_without_a_delay_and_does_not_stop_the_load()
    {
        // The three rows form a chain down to this file: the motion lists effect 90001 beside
        // 33000, the effect points to resource 90001, and the resource names empty_test. With no
        // steps there is no first one to take the delay, and the loader must cope with that.
        File.WriteAllText(Path.Combine(BuiltEffectContent.Folder, "Effects", "Vibrations", "empty_test.json"), """{ "kind": "vibration", "name": "Empty", "steps": [] }""");
        Replace("config_ui_effect", "90001,5,2,90001,-1,0,0,empty vibration");
        Replace("config_ui_res", "90001,empty_test,0,Effects/Vibrations,0");
        Replace("config_ui_motion", "ink_pen_complete_pen_animation,33000|90001,");

        Assert.True(Load());
        Assert.Empty(PenScrollView.AnimationVibrationParams[PenViewState.Disappear].vibrations);
    }

    [Fact]
    public void Optional_first_show_and_idle_motions_of_empty_effects_leave_their_animations_out()
    {
        Replace("config_ui_motion", "ink_pen_first_show_animation,10001,", "ink_pen_idle_animation,10001,");

        Assert.True(Load());
        // The load completes although the keys are absent, so code that reads these two animations
        // has to allow for a missing entry.
        Assert.False(PenScrollView.AnimationParams.ContainsKey(PenViewState.Appear));
        Assert.False(PenScrollView.AnimationParams.ContainsKey(PenViewState.Idle));
    }

    [Fact]
    public void A_look_still_missing_after_the_default_ids_stops_the_load_with_a_motion_failure()
    {
        var loader = new PenMotionLoader(new AsyncAbortController("test"));
        var completed = false;
        Replace("config_ui_effect", "31002,0,0,0,2,0,-1,the selected look broken"); // the motion's row and its default ids alike
        loader.LoadPenMotions(() => completed = true);
        // There is no completion to wait for, so the test gives the loader a fixed number of
        // frames to fail in.
        Host.Step(120);

        Assert.False(completed);
        Assert.True(PenScrollView.NeedPreload);
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 10 MotionManager call back error", StringComparison.Ordinal)
            && f.Contains("ink_pen_has_picked_ui", StringComparison.Ordinal));
    }

    /// <summary>Runs the load of a page; true when its completion ran.</summary>
    private bool Load()
    {
        var completed = false;
        new PenMotionLoader(new AsyncAbortController("test")).LoadPenMotions(() => completed = true);
        // The limit of 120 ends the wait, so a load that stops half-way returns false instead of
        // hanging the test.
        Host.StepUntil(() => completed, 120);
        return completed;
    }

    /// <summary>The packaged table with rows put in place of those of the same key (the first column), or added.</summary>
    private static void Replace(string table, params string[] rows)
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "tables", "config", table + ".csv")).ToList();
        foreach (var row in rows)
        {
            // The key keeps its comma, so "90001," does not match a row that starts with 900010.
            // Each row needs a comma: without one the key is empty, and every line of the table
            // would match and be removed.
            var key = row[..(row.IndexOf(',') + 1)];
            lines.RemoveAll(l => l.StartsWith(key, StringComparison.Ordinal));
            lines.Add(row);
        }

        QKXMaster.Instance.Tables.LoadTables(new Dictionary<string, string> { [table] = string.Join('\n', lines) }, QKXMaster.GetCsvConfigMapper());
    }
}
