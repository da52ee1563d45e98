using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Jigsaw.Session;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Session;

/// <summary>The jigsaw referral under the demo deployment's settings (content/served/tables) and under the packaged ones.</summary>
public sealed class JigsawReferralMgrTests : LoggingFixture
{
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
}
