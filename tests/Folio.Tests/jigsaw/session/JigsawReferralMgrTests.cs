/*
 * Checks when a finished jigsaw leads to an offer of more jigsaws. The first two tests load a
 * fresh manager from one of the two settings tables and ask it directly. The last one uses the
 * shared instance, because its answer must change with the start events raised on the paint life
 * hub. Settings go in through EffectTables before the manager reads them, and are disposed with
 * the test.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Jigsaw.Session;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Session;

/// <summary>The jigsaw referral under the demo deployment's settings (content/served/tables) and under the packaged ones.</summary>
public sealed class JigsawReferralMgrTests : LoggingFixture
{
    /// <summary>
    /// Takes the real settings rows whose key starts with jigsaw_popup_, so a change to the content
    /// tables can change these tests' results.
    /// </summary>
    private static IEnumerable<string> Rows(string tables) =>
        File.ReadAllLines(Path.Combine(RepoFiles.Root, "content", tables, "config", "config_game.csv")).Where(l => l.StartsWith("jigsaw_popup_", StringComparison.Ordinal));

    private static ItemSource Source(bool fromJigsawPage) =>
        new(PageSourceType.Today, null, clickGotoPainting: true, canUploadPictureShow: true, isDailyRec: false) { IsFromJigsawSecondLevelPage = fromJigsawPage };

    [Fact]
    public void The_demo_deployment_offers_more_jigsaws_after_the_first_one_leading_to_the_jigsaw_topic()
    {
        using var tables = EffectTables.Rows(settings: Rows("served/tables"));
        var referral = new JigsawReferralMgr();
        referral.LoadConfig();

        Assert.Equal(JigsawReferralMgr.EnterPage.Topic, referral.enterPage);
        // The origin decides here: the same manager refuses a picture that was opened from the
        // jigsaw page.
        Assert.True(referral.CheckShowAfterPaint(Source(fromJigsawPage: false)));
        Assert.False(referral.CheckShowAfterPaint(Source(fromJigsawPage: true)));
    }

    [Fact]
    public void The_packaged_settings_never_offer_it()
    {
        using var tables = EffectTables.Rows(settings: Rows("tables"));
        var referral = new JigsawReferralMgr();
        referral.LoadConfig();

        Assert.False(referral.CheckShowAfterPaint(Source(fromJigsawPage: false)));
    }

    [Fact]
    public void After_a_showing_the_first_jigsaw_started_on_a_later_day_offers_it_again_and_a_second_start_that_day_does_not()
    {
        using var tables = EffectTables.Rows(settings: Rows("served/tables"));
        // Must come before the events below, which reach the manager through the hub.
        JigsawReferralMgr.Instance.Initialize();
        // Shown two days before today, more than the deployment's one day ago.
        EnginePrefs.SetInt(JigsawReferralMgr.AlertDayKey, QKFAppInfo.GetLoginDaysAbsolute() - 2);

        // An ordinary picture does not use up the day's first jigsaw start, so j1 below still
        // counts as the first.
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.StartPaint, Picture("m1", PictureMeta.PaintType.Normal), true);
        Assert.False(JigsawReferralMgr.Instance.CheckShowAfterPaint(Source(fromJigsawPage: false)));

        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.StartPaint, Picture("j1", PictureMeta.PaintType.Puzzel), true);
        Assert.True(JigsawReferralMgr.Instance.CheckShowAfterPaint(Source(fromJigsawPage: false)));

        // j2 is the second jigsaw start on the same day, which withdraws the offer j1 had brought.
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.StartPaint, Picture("j2", PictureMeta.PaintType.Puzzel), true);
        Assert.False(JigsawReferralMgr.Instance.CheckShowAfterPaint(Source(fromJigsawPage: false)));
    }

    private static PaintInfo Picture(string id, PictureMeta.PaintType type) =>
        new(new PictureMeta(new CmsPictureRawMeta { ObjectId = id, PictureType = (int)type }, new PictureUserMeta { Id = id, PaintStatusString = nameof(PaintStatus.NOT_START) }), Source(fromJigsawPage: false));
}
