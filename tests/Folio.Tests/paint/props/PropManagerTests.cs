/*
 * Exercises the prop manager from its configuration switches to the bomb's use cycle. A test opens
 * a picture, sets the switches and only then calls Build, because the switches decide which
 * controllers exist. Bomb reports go in through OnBombUseState and come out as a mode, a panel
 * state and an entry in UseReports. The mode and the input block are static on PropManager, so
 * they outlive a single manager.
 */
using Folio.Paint.Props;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>Which tools the prop manager makes from the four switches, the reward models it lists, and its mode.</summary>
public sealed class PropManagerTests : PropsFixture
{
    /// <summary>
    /// A floating tool needs both its own switch and that of the tool it floats: float switches
    /// alone make nothing, and a fixed tool with only the bomb's float switch gets no float
    /// controller. The reward list names just the tools that pass both conditions.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "", "")]
    [InlineData(true, false, false, false, "Fixed", "")]
    [InlineData(false, true, false, false, "Bomb", "")]
    [InlineData(false, false, true, true, "", "")]
    [InlineData(false, true, false, true, "Bomb Float", "Bomb")]
    [InlineData(true, false, true, false, "Fixed Float", "Fixed")]
    [InlineData(true, true, true, true, "Fixed Bomb Float", "Fixed Bomb")]
    [InlineData(true, false, false, true, "Fixed", "")]
    public void The_switches_decide_the_controllers_and_the_reward_list_holds_the_fixed_entry_first(
        bool fixedOn, bool bombOn, bool floatFixed, bool floatBomb, string controllers, string models)
    {
        Open(Grid);
        Switches((PropManager.FixedSwitchKey, T(fixedOn)), (PropManager.BombSwitchKey, T(bombOn)), (PropManager.FloatFixedSwitchKey, T(floatFixed)),
            (PropManager.FloatBombSwitchKey, T(floatBomb)));

        var manager = Build();

        var made = new List<string>();
        if (manager.FixedController is not null)
        {
            made.Add("Fixed");
        }

        if (manager.BombController is not null)
        {
            made.Add("Bomb");
        }

        if (manager.FloatController is not null)
        {
            made.Add("Float");
        }

        // The names are gathered in a set order, so one string compares both which controllers
        // exist and which are missing.
        Assert.Equal(controllers, string.Join(" ", made));
        Assert.Equal(models, string.Join(" ", manager.RewardModels.Select(m => m.type)));
        Assert.NotNull(manager.Panel);
    }

    [Fact]
    public void The_packaged_configuration_shows_the_fixed_prop_the_bomb_and_the_floating_bomb()
    {
        Open(Grid);
        var tables = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tables", "config", "config_user_group.csv"));
        Folio.Remote.Master.QKXMaster.Instance.Tables.LoadTables(new Dictionary<string, string> { ["config_user_group"] = tables },
            Folio.Remote.Master.QKXMaster.GetCsvConfigMapper());
        // Cached configuration is cleared after loading, so that Build works from the table just
        // loaded and not from values read before it.
        Folio.Remote.Master.QKXMaster.Instance.Tables.ClearConfigCacheData();

        var manager = Build();

        Assert.NotNull(manager.FixedController);
        Assert.NotNull(manager.BombController);
        Assert.NotNull(manager.FloatController);
        // A single reward model, the bomb's, shows that the float controller exists here without a
        // floating fixed prop.
        var bomb = Assert.Single(manager.RewardModels);
        Assert.Equal((PropType.Bomb, "ink_bomb_float_ui_christmas", "11046", 100, 3, 2, 15),
            (bomb.type, bomb.motionName, bomb.defaultIds, bomb.weight, bomb.dayLimit, bomb.acquireCount, bomb.disappearTime));
    }

    [Fact]
    public void A_new_manager_runs_its_reset_while_the_old_bomb_mode_holds_then_starts_normal()
    {
        Open(Grid);
        Switches((PropManager.BombSwitchKey, "T"));
        var first = Build();
        first.OnBombUseState(PropType.Bomb, PropUseState.Start);
        Assert.Equal(PropMode.Bomb, PropManager.CurrentMode);
        // Destroying the manager does not end the bomb mode, which is what lets the next Build
        // meet a leftover mode.
        first.DestroyProp();

        PropMode? seen = null;
        // The callback runs inside Build and records the mode at that moment. A reset that needs
        // to know the old mode depends on this order: callback first, Normal afterwards.
        Build(() => seen = PropManager.CurrentMode);

        Assert.Equal(PropMode.Bomb, seen);
        Assert.Equal(PropMode.Normal, PropManager.CurrentMode);
        Assert.True(PropManager.PropInputEnabled);
    }

    [Fact]
    public void Bomb_reports_switch_the_mode_and_the_panel_and_every_report_reaches_the_page()
    {
        Open(Grid);
        Switches((PropManager.BombSwitchKey, "T"), (PropManager.FixedSwitchKey, "T"));
        var manager = Build();

        manager.OnBombUseState(PropType.Bomb, PropUseState.Start);
        Assert.Equal((PropMode.Bomb, PropPanelState.Highlighted, false), (PropManager.CurrentMode, manager.Panel!.State, manager.FixedController!.GuideAllowed));
        manager.OnBombUseState(PropType.Bomb, PropUseState.Use);
        Assert.Equal(PropMode.Bomb, PropManager.CurrentMode);
        // The return value tells whether there was a use to end. The first call ends it and
        // reports Bomb End; the second finds the mode Normal, returns false and adds no report.
        Assert.True(manager.EndBombUseIfActive());
        Assert.Equal((PropMode.Normal, PropPanelState.Normal, true), (PropManager.CurrentMode, manager.Panel.State, manager.FixedController.GuideAllowed));
        Assert.False(manager.EndBombUseIfActive());

        Assert.Equal(["Bomb Start", "Bomb Use", "Bomb End"], UseReports);
    }

    [Fact]
    public void The_mask_answers_a_tap_only_once_its_fade_in_has_ended()
    {
        Open(Grid);
        Switches((PropManager.BombSwitchKey, "T"));
        var manager = Build();
        var mask = manager.Panel!.maskPanel!.SceneObject;
        manager.OnBombUseState(PropType.Bomb, PropUseState.Start);

        // The first tap comes 0.2 s into the fade and is ignored; the second, at 0.4 s, ends the
        // bomb use. The single Bomb End report confirms that the early tap was not kept for later.
        Host.Advance(0.2);
        Tap(mask);
        Assert.Equal(PropMode.Bomb, PropManager.CurrentMode);
        Host.Advance(0.2);
        Tap(mask);
        Assert.Equal(PropMode.Normal, PropManager.CurrentMode);
        Assert.Equal(["Bomb Start", "Bomb End"], UseReports);
    }

    [Fact]
    public void Two_input_blocks_0_2_s_apart_end_0_33_s_after_the_first()
    {
        Open(Grid);
        Build();
        // Fine frames are needed to tell 0.32 s from 0.35 s.
        Host.FrameStep = 0.01f;

        PropManager.BlockPropInputBriefly();
        Host.Advance(0.2);
        // This second call must not extend the block. Input is still off at 0.32 s and back on at
        // 0.35 s, only 0.15 s after the second call.
        PropManager.BlockPropInputBriefly();
        Host.Advance(0.12);
        Assert.False(PropManager.PropInputEnabled);
        Host.Advance(0.03);
        Assert.True(PropManager.PropInputEnabled);
    }

    private static string T(bool on) => on ? "T" : "F";
}
