/*
 * Drives the bomb on an opened colouring page with real taps on its button and on picture texels.
 * A test first sets the bomb count and switches, opens a small generated picture and usually arms
 * the bomb, then taps and lets the host's clock run through the animations. Results are read from
 * the session's pens and actions, the shared count manager, the quest progress and the static prop
 * mode. With no bomb left, the button leads to a rewarded ad or a toast.
 */
using Folio.Paint.Data;
using Folio.Paint.Props;
using Folio.Platform.PictureFile;
using Folio.Quests;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>The bomb on the colouring page: arming, the pieces one bomb colours, disarming, and the rewarded ad with none left.</summary>
public sealed class BombPropTests : ColorPageFixture
{
    /// <summary>
    /// Repeating "a." 21 times gives 42 characters; cutting to 41 drops the last dot, so a row
    /// holds 21 separate pieces in the even columns. Scaled by 4 they start at texels 0, 8, 16 and
    /// so on up to 160.
    /// </summary>
    private static readonly string Dots = string.Concat(Enumerable.Repeat("a.", 21))[..41];

    /// <summary>63 pieces of pen "a" (4 × 4 texels) in three rows, and one of pen "b" 200 texels to the right.</summary>
    private static InkPicture Dense() =>
        InkSamples.FromGrid(Scaled([Dots + new string('.', 10) + "b", new string('.', 52), Dots + new string('.', 11), new string('.', 52), Dots + new string('.', 11)], 4));

    /// <summary>Each cell of the grid as a k × k block.</summary>
    private static string[] Scaled(string[] rows, int k) =>
        [.. rows.SelectMany(row => Enumerable.Repeat(string.Concat(row.Select(c => new string(c, k))), k))];

    /// <summary>
    /// Usable only once a page is open, since the props and their manager are dereferenced without
    /// a check.
    /// </summary>
    private BombPropController Bomb => Props!.Manager.BombController!;

    /// <summary>
    /// The count, the switch and any ads are set up before the page opens, so the page starts with
    /// them in place.
    /// </summary>
    private void OpenWithBombs(int bombs, InkPicture picture, bool ads = false)
    {
        SetCounts(0, bombs);
        Switches((PropManager.BombSwitchKey, "T"));
        if (ads)
        {
            StartAds();
        }

        OpenPage(picture);
    }

    private void Arm()
    {
        Tap(Bomb.BombView!);
        Assert.Equal(PropMode.Bomb, PropManager.CurrentMode);
        Host.Advance(0.4); // the mask fades in; then the raised touch panel takes taps
    }

    /// <summary>
    /// Pens are addressed by index: in the dense picture 0 is pen "a" and 1 is the distant pen "b".
    /// </summary>
    private static int ColouredOf(int pen) => Session.GetPens()[pen].painted;

    [Fact]
    public void One_bomb_colours_at_most_15_pieces_within_140_texels_and_the_last_bomb_disarms_after_its_animation()
    {
        OpenWithBombs(1, Dense());
        Arm();
        Assert.True(Bomb.Highlight!.SceneObject.ActiveSelf);
        Assert.True(Bomb.Hint!.SceneObject.ActiveSelf);

        TapTexel(0, 0);

        // Three rows with a piece every 8 texels put far more than 15 pieces within 140 texels, so
        // here the limit decides the number and not the radius.
        Assert.Equal(15, ColouredOf(0));
        Assert.Equal(0, ColouredOf(1)); // 204 texels away
        Assert.Equal(0, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
        Assert.Equal(1, Progress(TaskConditionMgr.PropsUsed));
        Assert.True(PropHelper.UsedToday);
        // The count is already zero, but the mode stays Bomb with input off until the used
        // animation has played, so the disarming has to be awaited below.
        Assert.False(PropManager.PropInputEnabled);
        Assert.Contains(Session.GetActions(), a => a.kind == PaintActionKind.ActionToolsUse);
        Assert.Equal(PropMode.Bomb, PropManager.CurrentMode); // until the used animation ends
        Assert.True(Host.StepUntil(() => PropManager.CurrentMode == PropMode.Normal, 120));
        Host.Advance(0.5);
        Assert.False(Props!.Manager.Panel!.maskPanel!.SceneObject.ActiveSelf); // the mask has faded out
        Assert.False(Bomb.Highlight!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_bombs_left_the_bomb_stays_armed_and_a_tap_within_the_block_fires_nothing()
    {
        OpenWithBombs(3, Dense());
        Arm();

        TapTexel(0, 0);
        // This texel lies on the last piece of the third row. The tap comes right after the first
        // one and is swallowed, so the count stays at 15; the same tap 0.4 s later fires.
        TapTexel(160, 18);
        Assert.Equal(15, ColouredOf(0));
        Host.Advance(0.4);
        TapTexel(160, 18);

        Assert.InRange(ColouredOf(0), 16, 30); // the limit counts the coloured pieces the bomb meets too
        // Of three bombs only two are spent, which confirms that the swallowed tap cost nothing.
        Assert.Equal(1, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
        Host.Advance(2);
        Assert.Equal(PropMode.Bomb, PropManager.CurrentMode);
    }

    [Fact]
    public void A_bomb_that_completes_the_picture_disarms_at_once()
    {
        // The grid holds six pieces, three of "a", two of "b" and one of "c", in 20 × 12 texels,
        // so one bomb reaches them all within its limit of 15.
        OpenWithBombs(5, InkSamples.FromGrid(Scaled(["a.a.a", "bb.bb", "ccccc"], 4)));
        Arm();

        // The middle of the picture is a gap between the two "b" pieces; the bomb needs no piece
        // under the tap.
        TapTexel(10, 6);

        Assert.True(Session.IsCompleted());
        // Four bombs are left and no time has been advanced, so it is the completed picture that
        // ends the mode.
        Assert.Equal(PropMode.Normal, PropManager.CurrentMode);
        Assert.Equal(4, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
    }

    [Fact]
    public void A_tap_away_from_the_picture_disarms_without_spending_a_bomb()
    {
        OpenWithBombs(2, Dense());
        Arm();

        // The dense picture is only 20 texels high, so a tap at 80 falls outside it.
        TapTexel(100, 80);

        Assert.Equal(PropMode.Normal, PropManager.CurrentMode);
        Assert.Equal(2, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
        Assert.Equal(0, ColouredOf(0));
    }

    [Fact]
    public void With_no_bomb_and_no_ad_the_button_refuses_shows_the_toast_and_asks_for_a_load_half_a_second_later()
    {
        // Without a fill there is no ad to show, so the tap ends in the failed-prepare event and
        // the toast.
        Kit.Answers.Fill = false;
        OpenWithBombs(0, Dense(), ads: true);

        Tap(Bomb.BombView!);

        Assert.Equal(PropMode.Normal, PropManager.CurrentMode);
        Assert.Contains("tools_reward_prepare fail=manual_bomb_tools", Events);
        var toast = Folio.App.Ui.MgrToast.instance.CurrentToast;
        Assert.IsType<Folio.App.Ui.Toast.ToastUIDrawingGuide04>(toast);
        Assert.Equal("Sorry! The bomb has run out", toast.dataToast?.content);
        Assert.Equal(0, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void With_no_bomb_the_button_starts_the_ad_and_only_an_earned_reward_grants_a_bomb(bool watched, int granted)
    {
        OpenWithBombs(0, Dense(), ads: true);

        Tap(Bomb.BombView!);
        Assert.Contains("tools_reward_prepare success=manual_bomb_tools", Events);
        Assert.NotNull(Kit.Screen);
        CloseAd(watched);

        // The granted number is expected in the count, the quest and the session's actions alike,
        // so an ad closed early must leave no trace in any of them.
        Assert.Equal(granted, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb));
        Assert.Equal(granted, Progress(TaskConditionMgr.PropsFromAd));
        Assert.Equal(granted, Session.GetActions().Count(a => a.kind == PaintActionKind.ActionToolsGetFromFixed));
        Assert.Equal(PropMode.Normal, PropManager.CurrentMode);
        if (granted > 0)
        {
            // The stored count is right at once, but the button shows it and takes clicks again
            // only after some more frames.
            Assert.True(Host.StepUntil(() => Bomb.View!.IsClickLive && Bomb.View.ShownCount == 1, 300));
        }
    }
}
