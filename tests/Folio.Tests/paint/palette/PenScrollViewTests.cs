/*
 * Exercises the palette strip as a whole: slot order, appearing, tapping, finishing, scrolling,
 * sliding out of view, pooling and the banner inset. Strip builds one from a picture's pens and
 * the indexes of those already finished; Settle brings it to rest, which most interactions here
 * need first. Selection lives both in the strip and in the session, and the two must agree, with
 * -1 for no pen. Animations run as the host steps, so a test acts, checks what changes at once,
 * then steps until the expected state is reached.
 */
using Folio.Ads;
using Folio.App.Info;
using Folio.App.Widgets;
using Folio.Effects.Assets;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Palette;
using Folio.Tests.Ads;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Palette;

public sealed class PenScrollViewTests : PaletteFixture
{
    // Seven pens of one piece each, and one of ten pens for scrolling.
    private static readonly string[] Seven = ["abcdefg"];
    private static readonly string[] Ten = ["abcdefghij"];
    private static readonly string[] TwoPieces = ["a.a.bcdef"];

    [Fact]
    public void Unfinished_pens_fill_the_slots_from_the_left_and_finished_ones_from_the_right()
    {
        var strip = Strip(Seven, 2, 5);

        // The array is indexed by pen and holds slots. The unfinished pens 0, 1, 3, 4 and 6 take
        // slots 0 to 4 in order; the finished pens 2 and 5 take 6 and 5, counted from the right.
        Assert.Equal([0, 1, 6, 2, 3, 5, 4], strip.penSlots);
        Assert.Equal(strip.SlotX(6), strip.PenViews[2].Transform.LocalPosition.X);
        // A slot's position is the centre of its pen: the left gap of 48 plus half the pen width
        // of 136. Each further slot adds 48 + 136 = 184.
        Assert.Equal(48 + 68, strip.SlotX(0));
        // Two outer gaps, six gaps between the pens and seven pens make 1336. The last slot's
        // centre is 116 + 6 * 184 = 1220, and 68 + 48 more reaches the same end.
        Assert.Equal(48 + 48 + (48 * 6) + (136 * 7), strip.penScrollContent.SizeDelta.X);
    }

    [Fact]
    public void The_first_visible_pens_appear_one_after_another_with_scrolling_locked_until_all_are_done()
    {
        var strip = Strip(Ten, 0);
        var start = Time.TimeSinceStart;
        var visible = strip.VisiblePenCount; // ceil((1080 - 48) / 184) = 6

        Assert.Equal(6, visible);
        // Pen 0 is finished and sits in the last slot, so the six visible slots hold pens 1 to 6
        // and only those appear in turn.
        Assert.Equal(PenViewState.Finished, strip.PenViews[0].penViewStateMachineType);
        Assert.False(strip.scrollRect.Horizontal);
        Host.Step();
        Assert.Equal(PenViewState.Appear, strip.PenViews[1].penViewStateMachineType);
        // A visible pen that still waits for its turn is in the Null state, while the pens beyond
        // the visible ones go straight to Normal.
        Assert.Equal(PenViewState.Null, strip.PenViews[2].penViewStateMachineType);
        Assert.All(strip.PenViews.Skip(1 + visible), v => Assert.Equal(PenViewState.Normal, v.penViewStateMachineType));

        Host.StepUntil(() => strip.PenViews[visible].penViewStateMachineType == PenViewState.Normal);
        var clip = PenScrollView.AnimationParams[PenViewState.Appear].animationClip!.Length;
        // The sixth pen starts five staggers after the first, so it is done one clip length plus
        // five staggers after the start; the upper bound allows one stagger and 0.1 seconds more.
        Assert.InRange(Time.TimeSinceStart - start, clip + ((visible - 1) * PenScrollView.AppearStagger), clip + (visible * PenScrollView.AppearStagger) + 0.1f);
        Assert.True(Host.StepUntil(() => strip.scrollRect.Horizontal, 10));
        Assert.All(strip.PenViews.Skip(1), v => Assert.Equal(PenViewState.Normal, v.penViewStateMachineType));
    }

    [Fact]
    public void At_rest_the_pens_are_drawn_from_the_strips_layer_and_a_scroll_fills_it_once_at_most()
    {
        var strip = Strip(Ten);
        Settle(strip);
        Assert.True(Host.StepUntil(() => strip.scrollRect.Horizontal, 60));
        var layer = strip.penScrollContent.SceneObject.GetComponent<CachedLayer>()!;
        Host.Step(3);
        // The counters are read only after the strip has come to rest, so the thirty idle frames
        // that follow must not change either of them.
        var (renders, inPlace) = (layer.Renders, layer.InPlaceDraws);

        Host.Step(30);
        Assert.True(renders > 0, "the layer never held the pens");
        Assert.Equal((renders, inPlace), (layer.Renders, layer.InPlaceDraws));

        // Pens come into view: one refill, nothing drawn in place.
        strip.penScrollContent.AnchoredPosition -= new System.Numerics.Vector2(40, 0);
        Host.Step(3);
        Assert.Equal((renders + 1, inPlace), (layer.Renders, layer.InPlaceDraws));
    }

    [Fact]
    public void A_tapped_pen_becomes_the_current_pen_and_goes_through_tap_select_and_idle_while_the_old_one_retracts()
    {
        var strip = Strip(Seven);
        Settle(strip);

        strip.PenViews[1].Button.OnClick.Invoke(strip.PenViews[1].Button);
        Assert.Equal(1, Session.CurrentPenIndex);
        Assert.Equal(PenViewState.Tap, strip.PenViews[1].penViewStateMachineType);
        Assert.True(Host.StepUntil(() => strip.PenViews[1].penViewStateMachineType == PenViewState.Idle, 60));

        // Selecting another pen sends the old one into Retract in the same call, before a frame
        // has run.
        strip._OnClickColor(3);
        Assert.Equal(PenViewState.Retract, strip.PenViews[1].penViewStateMachineType);
        Assert.Equal(3, strip.selectedPenIndex);
        Assert.True(Host.StepUntil(() => strip.PenViews[1].penViewStateMachineType == PenViewState.Normal, 60));

        // A second tap on the selected pen must neither unselect it nor start its retract
        // animation.
        strip._OnClickColor(3);
        Assert.Equal(3, strip.selectedPenIndex);
        Assert.NotEqual(PenViewState.Retract, strip.PenViews[3].penViewStateMachineType);
    }

    [Fact]
    public void A_finished_pen_takes_the_last_slot_and_the_pens_behind_it_slide_left_from_the_centre_of_its_animation()
    {
        var strip = Strip(["abcdef"]);
        Settle(strip);
        strip._OnClickColor(1);
        var before = strip.PenViews[3].Transform.LocalPosition.X;

        ColourAll(Session.GetPens()[1]);

        // The slots change at once, the positions later: pen 1 takes slot 5 and pens 2 to 5 each
        // move down by one, while their views stay put until the finish animation reaches its
        // centre.
        Assert.Equal([0, 5, 1, 2, 3, 4], strip.penSlots);
        Assert.Equal(PenViewState.Disappear, strip.PenViews[1].penViewStateMachineType);
        Assert.Equal(1, strip.finishingPenIndex);
        // This button is active only while a pen is finishing; it is checked to be off again once
        // the strip is at rest.
        Assert.True(strip.finishingInteractiveButton.SceneObject.ActiveSelf);
        Assert.Equal(OtherFinishAnimationType.Still, strip.PenViews[3].penViewOtherFinishAnimationType);
        Assert.True(Host.StepUntil(() => strip.PenViews[3].penViewOtherFinishAnimationType == OtherFinishAnimationType.Moving, 60));
        Assert.True(Host.StepUntil(() => strip.PenViews[1].penViewStateMachineType == PenViewState.Finished, 60));
        Assert.True(Host.StepUntil(() => strip.PenViews[3].penViewOtherFinishAnimationType == OtherFinishAnimationType.Still, 60));

        Assert.Equal(strip.SlotX(5), strip.PenViews[1].Transform.LocalPosition.X);
        // Pen 3 had slot 3 and ends exactly on slot 2, so the slide has to finish on the slot's
        // position and not merely near it.
        Assert.Equal(strip.SlotX(2), strip.PenViews[3].Transform.LocalPosition.X);
        Assert.True(strip.PenViews[3].Transform.LocalPosition.X < before);
        Assert.False(strip.finishingInteractiveButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With 0, 1, 2 and 5 done, pens 4 and 6 are left above 3 and the nearer one wins. With 2, 4, 5
    /// and 6 done, only 0 and 1 are left, and 1 is the nearer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 5 }, 3, 4)] // the lowest unfinished pen above
    [InlineData(new[] { 2, 4, 5, 6 }, 3, 1)] // else the highest one below
    [InlineData(new[] { 0, 1, 2, 4, 5, 6 }, 3, -1)] // the last unfinished pen
    public void After_a_finish_the_next_pen_is_selected_when_auto_change_is_on(int[] finished, int finishing, int expected)
    {
        var strip = Strip(Seven, finished);
        Settle(strip);
        strip._OnClickColor(finishing);

        ColourAll(Session.GetPens()[finishing]);
        Assert.True(Host.StepUntil(() => strip.PenViews[finishing].penViewStateMachineType == PenViewState.Finished, 120));

        Assert.Equal(expected, strip.selectedPenIndex);
        Assert.Equal(expected, Session.CurrentPenIndex);
    }

    [Fact]
    public void With_auto_change_off_no_pen_is_selected_after_a_finish()
    {
        SettingsSwitches.SetAutoChangePen(false);
        var strip = Strip(Seven);
        Settle(strip);

        ColourAll(Session.GetPens()[3]);
        Assert.True(Host.StepUntil(() => strip.PenViews[3].penViewStateMachineType == PenViewState.Finished, 120));

        // The switch governs only the selection: the pen still runs through its whole finish
        // animation.
        Assert.Equal(-1, strip.selectedPenIndex);
    }

    [Fact]
    public void The_finishing_button_picks_the_next_pen_before_the_disappear_ends()
    {
        var strip = Strip(Seven);
        Settle(strip);
        strip._OnClickColor(3);
        ColourAll(Session.GetPens()[3]);

        var button = strip.finishingInteractiveButton.SceneObject.GetComponent<Folio.Engine.UI.Button>()!;
        // The click comes while pen 3 is still disappearing. It selects pen 4 and clears
        // finishingPenIndex, but the animation goes on to Finished.
        button.OnClick.Invoke(button);

        Assert.Equal(4, strip.selectedPenIndex);
        Assert.Equal(-1, strip.finishingPenIndex);
        Assert.True(Host.StepUntil(() => strip.PenViews[3].penViewStateMachineType == PenViewState.Finished, 120));
        // The end of the animation must leave the choice already made by the button alone.
        Assert.Equal(4, strip.selectedPenIndex);
    }

    [Fact]
    public void A_tap_scrolls_a_pen_near_the_right_edge_to_two_slots_from_it_at_constant_speed()
    {
        var strip = Strip(Ten);
        Settle(strip);
        var width = CanvasHelper.GetWidth();

        strip._OnClickColor(5);
        Assert.Equal(ScrollAnimationType.Left, strip.scrollAnimationType);
        // The pen's centre should stop 24 + 272 = 296 from the right edge. On a canvas 1080 wide
        // slot 5 lies at 1036, so the content moves to 1080 - 296 - 1036 = -252.
        var target = width - ((48 * 0.5f) + (136 * 2)) - strip.SlotX(5);
        Assert.Equal(target, strip.scrollTargetX);
        var x = strip.penScrollContent.LocalPosition.X;
        Host.Step();
        var step = x - strip.penScrollContent.LocalPosition.X;
        // The speed is 7 * 192 = 1344 units a second, independent of the distance, so one frame
        // covers that times the frame time.
        Assert.Equal(7 * (1920 / 10f) * Time.DeltaTime, step, 1);
        Assert.True(Host.StepUntil(() => strip.scrollAnimationType == ScrollAnimationType.Still, 60));
        Assert.Equal(target, strip.penScrollContent.LocalPosition.X);
    }

    [Fact]
    public void A_long_pressed_pieces_pen_is_centred_by_a_tween_and_a_second_long_press_does_not_scroll()
    {
        var strip = Strip(Ten);
        Settle(strip);

        Session.SelectPenByLongPress(8);
        Assert.Equal(8, strip.selectedPenIndex);
        Assert.True(strip.tweenScrollMode);
        // The strip cannot scroll past its end. Ten pens are 1888 wide, so the limit is 1 - (1888
        // - 1080) = -807; centring slot 8 at 1588 would ask for 540 - 1588 = -1048, and the limit
        // wins.
        var target = Math.Max(strip.scrollTargetX, 1 - (strip.penScrollContent.SizeDelta.X - CanvasHelper.GetWidth()));
        Host.Step(30);
        Assert.Equal(target, strip.penScrollContent.LocalPosition.X, 3);
        Assert.Equal(ScrollAnimationType.Still, strip.scrollAnimationType);

        // The pen is already selected and the strip has been scrolled for it, so asking again must
        // not start another scroll.
        Session.SelectPenByLongPress(8);
        Assert.Equal(ScrollAnimationType.Still, strip.scrollAnimationType);
    }

    [Fact]
    public void Moving_away_unselects_and_slides_the_strip_down_and_back_it_selects_again_half_a_second_after_arriving()
    {
        var strip = Strip(TwoPieces);
        Settle(strip);
        strip._OnClickColor(0);
        var y = strip.Transform.LocalPosition.Y;

        strip.DoMoveAwayFromVisibleArea();
        // The selection and the flag change within the call; only the slide of 700 units takes
        // time.
        Assert.Equal(-1, strip.selectedPenIndex);
        Assert.True(PenScrollView.PenScrollMovedFromVisible);
        Host.Step(30);
        Assert.Equal(y - 700, strip.Transform.LocalPosition.Y, 2);

        // Pen 0 is finished while the strip is away. Other pens are still open, yet none may be
        // selected until the strip is back.
        ColourAll(Session.GetPens()[0]);
        Assert.True(Host.StepUntil(() => strip.PenViews[0].penViewStateMachineType == PenViewState.Finished, 120));
        Assert.Equal(-1, strip.selectedPenIndex);

        strip.DoMoveBackToVisibleArea();
        Host.Step(25);
        Assert.Equal(y, strip.Transform.LocalPosition.Y, 2);
        // The strip has arrived, but the flag stays up for the delay that follows. The flag
        // therefore does not tell where the strip is, only whether it counts as back.
        Assert.True(PenScrollView.PenScrollMovedFromVisible);
        Assert.True(Host.StepUntil(() => !PenScrollView.PenScrollMovedFromVisible, 40));
    }

    [Fact]
    public void A_picture_whose_pens_are_all_finished_shows_them_finished_and_the_left_gap_selects_nothing()
    {
        var strip = Strip(["abc"], 0, 1, 2);

        Assert.All(strip.PenViews, v => Assert.Equal(PenViewState.Finished, v.penViewStateMachineType));
        // With every pen finished there is no candidate, so the selection stays at -1. The
        // listener gets null here and so must not depend on its argument.
        strip.leftGapButton.SceneObject.GetComponent<Folio.Engine.UI.Button>()!.OnClick.Invoke(null!);
        Assert.Equal(-1, strip.selectedPenIndex);
    }

    [Fact]
    public void The_second_page_reuses_the_pool_and_the_looks_without_loading_and_gets_reset_views()
    {
        var strip = Strip(Seven);
        Settle(strip);
        strip._OnClickColor(2);
        strip.OnPageDestroy(Info);
        // Destroying the page returns all seven views to the pool, and the looks stay loaded in
        // static members, so the next page takes the same number out and needs no preload.
        Assert.Equal(7, RecyclableManager.Single.IdleCount(PenScrollView.PoolName));
        Assert.False(PenScrollView.NeedPreload);

        var again = PenScrollViewTemplate.Build(Root);
        again.OnPageCreate(Info);

        Assert.Equal(7, again.PenViews.Count);
        // The views come back in the Null state whatever they were last used for; pen 2 was
        // selected on the page before.
        Assert.All(again.PenViews, v => Assert.Equal(PenViewState.Null, v.penViewStateMachineType));
        Assert.Equal(0, RecyclableManager.Single.IdleCount(PenScrollView.PoolName));
    }

    [Fact]
    public void A_banner_switch_moves_the_strip_onto_the_new_bottom_inset_until_the_page_is_destroyed()
    {
        QKFAppInfo.MarkMainThread();
        AdsFixture.LoadPlacements();
        var strip = Strip(Seven);
        var rect = (RectTransform)strip.Transform;
        Assert.Equal(_Global.SafeBottom - 0.5f, rect.AnchoredPosition.Y);
        try
        {
            AdsFixture.LoadPlacements("banner,T,30,30,3,0");
            // The manager is told by hand that the placements have changed; the strip is expected
            // to move within this call, without a frame.
            FolioBannerAdManager.Instance._updateWhenOtherSystemUpdated();
            var withBanner = BannerLayoutHelper.GetBannerHeight() + _Global.SafeBottom - 0.5f;

            // Guards the next check: with a banner height of 0 both positions would be equal and
            // the move could not be seen.
            Assert.NotEqual(_Global.SafeBottom - 0.5f, withBanner);
            Assert.Equal(withBanner, rect.AnchoredPosition.Y);
            // The stored base height has to follow the inset, or it would still describe the place
            // the strip had without a banner.
            Assert.Equal(rect.LocalPosition.Y, strip.baseLocalY);

            strip.OnPageDestroy(Info);
            AdsFixture.LoadPlacements();
            // The banner goes away again, but the page is destroyed, so the strip must no longer
            // react and keeps its last position.
            FolioBannerAdManager.Instance._updateWhenOtherSystemUpdated();

            Assert.Equal(withBanner, rect.AnchoredPosition.Y);
        }
        finally
        {
            // The placements are shared beyond this test, so they are put back even when a check
            // fails.
            AdsFixture.LoadPlacements();
        }
    }
}
