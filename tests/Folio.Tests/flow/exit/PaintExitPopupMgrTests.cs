/*
 * Checks how the settings, the picture type, the painted percentage and a loaded rewarded ad
 * together pick one exit popup, and when the progress line is shown. A test writes the settings,
 * starts the ads if the case needs one, calls LoadConfig and only then asks the manager. That
 * order matters, because the manager is a shared instance that answers from the settings it has
 * read. The one test that skips LoadConfig expects no popup, so it also needs an instance that no
 * earlier test has left configured.
 */
using Folio.Flow.Exit;
using Folio.Tests.Ads;

namespace Folio.Tests.Flow.Exit;

/// <summary>Which exit popup the settings choose, with and without a rewarded ad loaded.</summary>
public sealed class PaintExitPopupMgrTests : AdsFixture
{

    private static PaintExitPopupMgr Mgr => PaintExitPopupMgr.Instance;

    /// <summary>
    /// Thresholds are written in the invariant culture, so a fraction keeps its point whatever the
    /// machine's locale. The defaults put the progress threshold at 0 and load an ad, which leaves
    /// a case to name only what differs.
    /// </summary>
    private void Configure(bool popupSwitch, string type, bool rewardSwitch, float rewardThreshold, float threshold = 0, bool adLoaded = true)
    {
        LoadTables(AllOn,
            ("drawpage_exit_popup_switch", popupSwitch ? "T" : "F"),
            ("drawpage_exit_popup_type", type),
            ("drawpage_exit_popup_reward_switch", rewardSwitch ? "T" : "F"),
            ("drawpage_exit_popup_coloring_progress", threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("drawpage_exit_popup_coloring_progress_reward", rewardThreshold.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (adLoaded)
        {
            StartAds();
        }

        Mgr.LoadConfig();
    }

    /// <summary>
    /// Both limits are strict: with a reward threshold of 60, progress 60 gives Old and 61 gives
    /// WithAds, and with 0 an untouched picture at 0 gives Old. Picture types 2 and 3 get no ad
    /// popup even with an ad loaded.
    /// </summary>
    [Theory]
    [InlineData(false, "exit_popup_1", true, 0, 0, 50, true, ExitType.No)]
    [InlineData(true, "exit_popup_1", true, 0, 0, 1, true, ExitType.WithAds)]
    [InlineData(true, "exit_popup_1", true, 0, 0, 0, true, ExitType.Old)]
    [InlineData(true, "exit_popup_2", true, 0, 1, 10, true, ExitType.WithAds)]
    [InlineData(true, "exit_popup_2", true, 0, 2, 50, true, ExitType.NoAds)]
    [InlineData(true, "exit_popup_1", true, 0, 3, 50, true, ExitType.Old)]
    [InlineData(true, "exit_popup_2", true, 0, 0, 50, false, ExitType.NoAds)]
    [InlineData(true, "exit_popup_2", false, 0, 0, 50, true, ExitType.NoAds)]
    [InlineData(true, "exit_popup_1", true, 60, 0, 60, true, ExitType.Old)]
    [InlineData(true, "exit_popup_1", true, 60, 0, 61, true, ExitType.WithAds)]
    public void The_exit_type_follows_the_switches_the_thresholds_the_picture_type_and_the_ad(
        bool popupSwitch, string type, bool rewardSwitch, float rewardThreshold, int pictureType, float progress, bool adLoaded, ExitType expected)
    {
        Configure(popupSwitch, type, rewardSwitch, rewardThreshold, adLoaded: adLoaded);

        Assert.Equal(expected, Mgr.ChooseExitType(pictureType, progress));
        Assert.DoesNotContain(Fatals, f => f.Contains("drawpage_exit_popup_type", StringComparison.Ordinal));
    }

    // The give-up warning opens with "Almost done!!": it waits for the progress threshold, the confirmation asks before.
    [Theory]
    [InlineData(0, 1, ExitType.NoAds)]
    [InlineData(50, 50, ExitType.Old)]
    [InlineData(50, 51, ExitType.NoAds)]
    public void The_give_up_warning_is_chosen_only_past_the_progress_threshold(float threshold, float progress, ExitType expected)
    {
        Configure(true, "exit_popup_2", true, 0, threshold, adLoaded: false);

        Assert.Equal(expected, Mgr.ChooseExitType(0, progress));
    }

    /// <summary>
    /// The limit in the packaged settings is 70, again exclusive. It holds back only the popup
    /// without an ad, since a loaded ad gives WithAds at 1 percent.
    /// </summary>
    [Theory]
    [InlineData(1, false, ExitType.Old)]
    [InlineData(70, false, ExitType.Old)]
    [InlineData(71, false, ExitType.NoAds)]
    [InlineData(1, true, ExitType.WithAds)]
    public void With_the_packaged_settings_a_picture_just_begun_is_never_almost_done(float progress, bool adLoaded, ExitType expected)
    {
        LoadTables(AllOn);
        if (adLoaded)
        {
            StartAds();
        }

        Mgr.LoadConfig();

        Assert.Equal(expected, Mgr.ChooseExitType(0, progress));
        // The text keeps to the limit of 70 whichever popup is chosen: in the last row WithAds
        // comes up at 1 percent, without the text.
        Assert.Equal(progress > 70, Mgr.ShowsProgressText(0, progress));
    }

    [Fact]
    public void An_unknown_popup_type_logs_a_configuration_error_at_every_exit_and_gives_no_popup()
    {
        Configure(true, "exit_popup_9", false, 0);

        Assert.Equal(ExitType.No, Mgr.ChooseExitType(0, 50));
        Assert.Equal(ExitType.No, Mgr.ChooseExitType(0, 50));
        // Two choices give exactly two entries, so the error belongs to the choice and LoadConfig
        // adds none of its own.
        Assert.Equal(2, Fatals.Count(f => f.Contains("配置错误：drawpage_exit_popup_type 参数：exit_popup_9", StringComparison.Ordinal)));
    }

    [Fact]
    public void Before_the_settings_are_read_no_exit_is_confirmed() => Assert.Equal(ExitType.No, Mgr.ChooseExitType(0, 90));

    /// <summary>
    /// Types 2 and 3 stay without the text even at 90 percent over a threshold of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 37, true)]
    [InlineData(0, 2, 90, false)]
    [InlineData(0, 3, 90, false)]
    [InlineData(50, 0, 50, false)]
    [InlineData(50, 0, 51, true)]
    public void The_bottom_line_shows_the_progress_for_number_pictures_above_the_threshold(float threshold, int pictureType, float progress, bool expected)
    {
        Configure(true, "exit_popup_2", false, 0, threshold, adLoaded: false);

        Assert.Equal(expected, Mgr.ShowsProgressText(pictureType, progress));
    }
}
