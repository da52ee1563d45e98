/*
 * Tests the controller that offers a floating bomb on the page after a wait. Start sets up ads, a
 * page and the switches, builds the props and waits for the bomb's view to load. The strategy's
 * timer then decides when shownView is set, and the offer goes when its countdown ends or it is
 * tapped, after which the timer runs again unless the daily limit is reached. A tap leads to a
 * rewarded ad that grants bombs only if earned.
 */
using Folio.Framework.Prefs;
using Folio.Paint.Data;
using Folio.Paint.Props;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>The floating bomb: when its strategies make an offer, its countdown, its daily limit, and the ad behind a tap.</summary>
public sealed class FloatPropControllerTests : PropsFixture
{
    private FloatPropController Start(params (string Key, string Value)[] more)
    {
        StartAds();
        Open(Grid);
        Switches([(PropManager.BombSwitchKey, "T"), (PropManager.FloatBombSwitchKey, "T"), .. more]);
        var controller = Build().FloatController!;
        Assert.True(Host.StepUntil(() => controller.Views.ContainsKey(PropType.Bomb), 60), "no floating view:\n" + string.Join("\n", Fatals));
        // From here each frame lasts a quarter of a second, so 30 s pass in 120 frames. It is set
        // only after loading, and the frame limits in the tests count these longer frames.
        Host.FrameStep = 0.25f;
        return controller;
    }

    private static FloatPropView View(FloatPropController controller) => controller.Views[PropType.Bomb].GetComponent<FloatPropView>()!;

    /// <summary>
    /// The number of offers made today is kept in the preferences and reads 0 while the key is
    /// missing.
    /// </summary>
    private static int ShownToday => QKPreferences.GetInt("FloatPropRewardModel_DayLimitKey_Bomb", 0);

    [Fact]
    public void The_first_offer_comes_30_s_into_the_page_and_its_countdown_empties_before_it_goes()
    {
        var controller = Start();

        // The default wait is bracketed: no offer at 29.5 s, one at 30.5 s.
        Host.Advance(29.5);
        Assert.Null(controller.shownView);
        Host.Advance(1);
        Assert.NotNull(controller.shownView);
        Assert.True(FloatPropController.isShowing);
        Assert.Equal(1, ShownToday);
        Assert.Contains("float_tools_show source=float_bomb_tools", Events);
        Assert.Contains(Session.GetActions(), a => a.kind == PaintActionKind.ActionFloatToolsShow);

        var view = View(controller);
        Host.Advance(1);
        Assert.Equal(FloatPropAnimState.CountDown, view.animState);
        Host.Advance(7);
        // About 8 s after the offer appeared roughly half of the circle is left; 9 s later the
        // offer has gone.
        Assert.InRange(view.countdown!.FillAmount, 0.4f, 0.6f);
        Host.Advance(9);
        Assert.Null(controller.shownView);
        Assert.False(FloatPropController.isShowing);
        // The circle is full again for the next offer, and the timer runs with a threshold of 30.
        Assert.Equal(1f, view.countdown.FillAmount);
        Assert.Equal(30, controller.strategy!.threshold);
        Assert.True(controller.strategy.running);
    }

    [Fact]
    public void The_bomb_is_offered_at_most_three_times_a_login_day_and_then_the_timer_stays_stopped()
    {
        // The first wait, the interval and the display time are all cut to 1 s, so that three full
        // offers fit into a short run.
        var controller = Start(("ink_first_tools_trigger_time", "1"), ("ink_tools_interval_time", "1"), ("ink_float_disappear_time", "1"));

        for (var offer = 1; offer <= 3; offer++)
        {
            Assert.True(Host.StepUntil(() => controller.shownView is not null, 200), $"offer {offer} never came");
            Assert.True(Host.StepUntil(() => controller.shownView is null, 200));
        }

        // Ten seconds are many times the interval of 1 s, so a fourth offer would have shown by
        // now if the limit did not stop the timer.
        Host.Advance(10);
        Assert.Equal(3, ShownToday);
        Assert.Null(controller.shownView);
        Assert.False(controller.strategy!.running);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_tap_on_the_offer_starts_the_floating_bomb_ad_and_an_earned_reward_grants_two_bombs(bool watched, int granted)
    {
        SetCounts(0, 0);
        var controller = Start(("ink_first_tools_trigger_time", "1"));
        // The offer is tapped only once its countdown is running, not while it is still appearing.
        Assert.True(Host.StepUntil(() => controller.shownView is not null && View(controller).animState == FloatPropAnimState.CountDown, 100));

        Tap(controller.shownView!);
        // The tap removes the offer at once, before the ad is closed and whatever its outcome.
        Assert.Null(controller.shownView);
        Assert.Contains("AD_Reward will_show=float_bomb_tools", Events);
        Assert.NotNull(Kit.Screen);
        CloseAd(watched);

        Assert.Equal(granted, Folio.Paint.Props.PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
        Assert.Equal(granted, Session.GetActions().Count(a => a.kind == PaintActionKind.ActionToolsGetFromFloat));
        Assert.Equal(granted > 0, Events.Contains("tools_get source=float_bomb_tools"));
        // The timer is running again after a lost reward as well as after an earned one.
        Assert.True(controller.strategy!.running);
    }

    [Fact]
    public void The_operation_strategy_offers_10_s_after_the_last_colouring_and_not_while_the_player_colours()
    {
        // The value 1 under this key selects the strategy that counts from the player's last
        // colouring instead of from the page's start.
        var controller = Start((FloatPropController.LogicKey, "1"));
        Assert.Equal(FloatPropTriggerKind.ByOperation, controller.triggerKind);
        var pens = Session.GetPens();

        Host.Advance(40);
        Assert.Null(controller.shownView); // nothing done yet
        Colour(pens[0], 0);
        Host.Advance(6);
        // The second piece restarts the wait: 9.75 s later, 15.75 s after the first piece, there
        // is still no offer, and at 10.25 s it comes.
        Colour(pens[0], 1);
        Host.Advance(9.75);
        Assert.Null(controller.shownView);
        Host.Advance(0.5);
        Assert.NotNull(controller.shownView);
    }

    [Fact]
    public void An_offer_due_while_the_bomb_is_armed_is_dropped_and_no_further_offer_comes()
    {
        var controller = Start(("ink_first_tools_trigger_time", "2"));
        // The offer falls due at 2 s while the controller is disabled. Enabling it at 3 s does not
        // bring the offer back, and a further minute yields none, so the day's count stays 0.
        controller.Disable();

        Host.Advance(3);
        controller.Enable();
        Host.Advance(60);

        Assert.Null(controller.shownView);
        Assert.Equal(0, ShownToday);
    }
}
