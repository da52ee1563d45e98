/*
 * Drives the shared game-over chain the way a page does: Init sets the picture, then each
 * CheckGameOver call moves the chain on, and QueueCount tells how many steps still wait. What has
 * been shown once is kept in the preferences, so a later Init takes a shorter path. The remaining
 * tests cover the next-picture popup's text and its switch.
 */
using Folio.Analytics;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Finish.GameOver;
using Folio.Flow;
using Folio.Flow.Preload;
using Folio.Framework.Prefs;
using Folio.Tests.Support;

namespace Folio.Tests.Finish;

/// <summary>The game-over chain: the free-colouring survey once in the app's life, before the gift step.</summary>
public sealed class GameOverTests : PaintSessionFixture
{
    public GameOverTests() => CompletionHooks.Install();

    [Fact]
    public void An_ordinary_picture_skips_the_survey_and_runs_the_gift_step_at_once()
    {
        var chain = MgrGameOverPages.Single;
        chain.Init(Meta("p1"));

        chain.CheckGameOver();

        // An empty queue after a single call means that no survey held the gift step back, and the
        // survey flag is still unset.
        Assert.Equal(0, chain.QueueCount);
        Assert.Equal(0, QKPreferences.GetInt(MgrGameOverPages.CiySurveyKey, 0));
    }

    [Fact]
    public void Once_a_picture_was_completed_leaving_one_shows_the_pre_download_guide_once()
    {
        LoadTables(pictures: [PictureRow("p1")], coreplay: ["2,1"], "ink_pre_dl_switch,T", "ink_pre_dl_guide,T");
        FlowTemplates.Register();
        _ = new PageShell();
        // The guide depends on a picture having been completed, so the total is raised before the
        // chain runs.
        DataReportStats.IncTotalComplete();
        var chain = MgrGameOverPages.Single;

        chain.Init(Meta("p1"));
        chain.CheckGameOver();
        Assert.Equal(1, QKPreferences.GetInt(PreloadGuideAlert.ShowKey, 0));
        Assert.NotNull(MgrUI.instance.SceneObject.GetComponent<PreloadGuideAlert>());
        // Showing the guide stored its flag, so asking again for the same occasion now answers no.
        Assert.False(PreloadGuideAlert.IsShow(PreloadGuideOccasion.PictureExit));
    }

    [Fact]
    public void The_first_free_colouring_picture_opens_the_survey_and_the_gift_step_waits_for_the_next_call()
    {
        var chain = MgrGameOverPages.Single;
        chain.Init(Meta("c1"));

        chain.CheckGameOver();

        Assert.Equal(1, QKPreferences.GetInt(MgrGameOverPages.CiySurveyKey, 0));
        // The survey took this call, so the gift step is still queued; the next call runs it and
        // empties the queue.
        Assert.Equal(1, chain.QueueCount);
        chain.CheckGameOver();
        Assert.Equal(0, chain.QueueCount);

        // The flag is now stored, so the same picture needs only one call to empty the queue.
        chain.Init(Meta("c1"));
        chain.CheckGameOver();
        Assert.Equal(0, chain.QueueCount); // never a second survey
    }

    [Theory]
    [InlineData(1, "You have completed 1 theme picture.")]
    [InlineData(3, "You have completed 3 theme picture.")]
    [InlineData(0, "You have completed 0 theme picture.")]
    public void The_next_picture_popup_counts_the_finished_pictures_of_the_topic(int finished, string text) =>
        Assert.Equal(text, NextGameAlert.SubTitle(finished));

    [Fact]
    public void Nothing_is_offered_while_the_next_picture_switch_is_off() =>
        Assert.False(TopicNextPicture.HasUnfinished(new Folio.Data.Picture.ItemSource(Folio.App.Info.PageSourceType.Today) { TopicId = "t1" }));
}
