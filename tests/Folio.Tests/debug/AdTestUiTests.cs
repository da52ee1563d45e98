/*
 * Drives the ad test page through its buttons and reads the outcome from its on-screen log, then
 * tests that log's size limit by itself. The page tests start the ads with the kit set to fill or
 * not, open the page, press a button and call Deliver so that the kit's callbacks arrive before
 * the log is read. The templates must be registered before the page is pushed, which the
 * constructor does.
 */
using Folio.App.Ui;
using Folio.Debug;
using Folio.Engine.UI;
using Folio.Tests.Ads;

namespace Folio.Tests.Debug;

public sealed class AdTestUiTests : AdsFixture
{
    public AdTestUiTests() => DebugPanelTemplates.Register();

    /// <summary>
    /// Null while the page is closed; throws if two copies are open at once.
    /// </summary>
    private static AdTestUi? Page => Ui.Slides.OfType<AdTestUi>().SingleOrDefault();

    /// <summary>
    /// Drops the first line, which is the log's heading and not an entry.
    /// </summary>
    private string[] LogEntries => Page!.logText!.Text.Split('\n')[1..];

    private void Open()
    {
        MgrUI.instance.Push<AdTestUi>();
        Host.Advance(0.8);
    }

    private void Press(string path) => Tap(Page!.panel!.FindChild(path)!);

    /// <summary>The managers' own loads come back empty, so the page's loads are the ones that fill the pools.</summary>
    private void StartWithEmptyPools()
    {
        Kit.Answers.Fill = false;
        StartAds();
        // Turned on after the managers have started, so that a load pressed on the page succeeds.
        Kit.Answers.Fill = true;
        Open();
    }

    [Fact]
    public void Loads_and_shows_go_straight_to_the_kit_and_each_callback_writes_its_entry()
    {
        StartWithEmptyPools();

        Press("Panel/InterstitialAdLoad");
        Wait(0.6);
        Deliver();
        Press("Panel/InterstitialAdShow");
        Deliver();
        CloseAd(watchToTheEnd: true);

        Assert.Equal(["load Interstitial success", "display Interstitial success", "close Interstitial"], LogEntries);
    }

    [Fact]
    public void A_show_with_nothing_loaded_logs_the_kit_failure()
    {
        Kit.Answers.Fill = false;
        StartAds();
        Open();

        Press("Panel/RewardAdShow");
        Deliver();
        Press("Panel/InterstitialAdShow");
        Deliver();

        Assert.Equal(["display Reward Ad failed", "display Interstitial failed"], LogEntries);
    }

    /// <summary>
    /// Listeners left over from the first opening would write the single load twice.
    /// </summary>
    [Fact]
    public void Opening_the_page_again_leaves_one_set_of_listeners()
    {
        StartWithEmptyPools();
        Tap(Page!.panel!.FindChild("TopCloseButton")!);
        Host.Advance(0.8);
        Assert.Null(Page);
        Open();

        Press("Panel/RewardAdLoad");
        Wait(0.6);
        Deliver();

        Assert.Equal(["load Reward Ad success"], LogEntries);
    }
}

public sealed class AdTestLogTests
{
    /// <summary>
    /// The heading and 25 entries fit. Entry 26 wipes them all, heading included, and becomes the
    /// first line; entry 27 is added below it.
    /// </summary>
    [Theory]
    [InlineData(1, "start\ne1")]
    [InlineData(25, "start\ne1\ne2\ne3\ne4\ne5\ne6\ne7\ne8\ne9\ne10\ne11\ne12\ne13\ne14\ne15\ne16\ne17\ne18\ne19\ne20\ne21\ne22\ne23\ne24\ne25")]
    [InlineData(26, "e26")]
    [InlineData(27, "e26\ne27")]
    public void The_twenty_sixth_entry_clears_the_log_and_starts_it_again(int entries, string expected)
    {
        var log = new AdTestLog("start");
        for (var i = 1; i <= entries; i++)
        {
            log.AdLogTextAddText("e" + i);
        }

        Assert.Equal(expected, log.Text);
    }
}
