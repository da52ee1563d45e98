/*
 * Checks how a launch link, a push tap or an app start is turned into analytics events, page jumps
 * and bonuses. The constructor loads the config, installs the shell hooks and subscribes to the
 * router, so every jump a link causes lands in routed. Most tests then hand a link to the handler,
 * advance the host so that delayed routing can run, and compare the recorded Actions with the
 * jumps. The remaining tests cover the bonus ledger, the entry source and the ad set gate, which
 * share the same preferences and clock.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Engagement;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Paint.Props;
using Folio.Platform.Android;

namespace Folio.Tests.Engagement;

public sealed class AppSchemeLinkHandlerTests : EngagementFixture
{
    /// <summary>
    /// Slashes separate the steps inside path and bonus, and a colon separates a step's name from
    /// its value, so this link holds two page targets and two bonuses.
    /// </summary>
    private const string Link = "lumen.coloring://open?source=fb&identity=camp1&path=tag:abc_1|12/category:400&bonus=prop:25/pic:77";

    private readonly List<string> routed = [];

    public AppSchemeLinkHandlerTests()
    {
        Tables("adset_deeplink_switch,T\n");
        // The app shell routes the links.
        ShellHooks.Install();
        // The event belongs to the router and not to this instance, so Dispose has to take the
        // handler off again; otherwise the lists of finished tests would go on receiving jumps.
        DeepLinkRouter.Routed += OnRouted;
    }

    private void OnRouted(DeepLinkTarget target, bool fromLink) => routed.Add(target.Kind.ToString());

    /// <summary>
    /// The same event name goes to two platforms with different parameters, so the platform picks
    /// the report; Last takes the newest when an earlier call has logged one too.
    /// </summary>
    private IReadOnlyDictionary<string, object?> EnterApp(int platform) =>
        Actions.Last(a => a.Action == AppSchemeLinkHandler.EnterAppEvent && a.Platforms == platform).Parameters;

    [Fact]
    public void An_empty_link_still_reports_both_enter_app_events()
    {
        AppSchemeLinkHandler.HandleLaunchLink(true, string.Empty);

        Assert.Equal(new Dictionary<string, object?> { ["source"] = "unknown", ["identity"] = "unknown", ["type"] = "show_" }, EnterApp(Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY));
        // The detailed report spells a missing value as the text "null", while the other platform
        // gets "unknown" for the source and the identity.
        Assert.All(EnterApp(Folio.Analytics.QKAppLogUtil.PLATFORM_ES).Values, v => Assert.Equal("null", v));
        Assert.Empty(routed);
    }

    [Fact]
    public void A_link_is_read_into_its_campaign_path_bonus_and_targets()
    {
        AppSchemeLinkHandler.HandleLaunchLink(false, Link);

        Assert.Equal(("fb", "camp1"), (AppSchemeLinkHandler.LinkParams["source"], AppSchemeLinkHandler.LinkParams["identity"]));
        Assert.Equal(("25", "77"), (AppSchemeLinkHandler.BonusParams["bonus_prop"], AppSchemeLinkHandler.BonusParams["bonus_pic"]));
        // The link carries a prop bonus as well as page targets, and the type names the bonus:
        // "get_tool" instead of a "show_" value.
        Assert.Equal("get_tool", EnterApp(Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY)["type"]);
        var detail = EnterApp(Folio.Analytics.QKAppLogUtil.PLATFORM_ES);
        // With two targets in the path, link_page_show holds the last one, "category", yet the ids
        // of both the tag and the category are reported.
        Assert.Equal(("bonus_prop", "category", "abc_1|12", "400"), (detail["link_bonus_type"], detail["link_page_show"], detail["link_tag_id"], detail["link_category_id"]));
        // The jumps run one after the other in path order, so the host needs time to get through
        // both.
        Host.Advance(1.2);
        Assert.Equal(["Tag", "Category"], routed);
    }

    /// <summary>
    /// The first and fourth rows lack the identity or the source: the path is still read, giving
    /// "show_today", but nothing is routed. A foreign scheme or a second question mark stops the
    /// path from being read at all, which leaves the bare "show_". Only the last row meets every
    /// condition.
    /// </summary>
    [Theory]
    [InlineData("lumen.coloring://open?source=fb&path=today", "show_today", false)]
    [InlineData("other.app://open?source=fb&identity=x&path=today", "show_", false)]
    [InlineData("lumen.coloring://open?source=fb&identity=x&path=today?x", "show_", false)]
    [InlineData("lumen.coloring://open?identity=x&path=today", "show_today", false)]
    [InlineData("lumen.coloring://open?source=fb&identity=x&path=today", "show_today", true)]
    public void Routing_needs_the_scheme_one_query_a_source_and_an_identity(string link, string type, bool routes)
    {
        AppSchemeLinkHandler.HandleLaunchLink(true, link);
        Host.Advance(0.1);
        Assert.Equal(type, EnterApp(Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY)["type"]);
        Assert.Equal(routes, routed.Count > 0);
    }

    [Fact]
    public void A_tag_whose_value_does_not_split_in_two_is_not_reported()
    {
        // The value has a bar but no underscore, unlike abc_1|12 in the full link, whose id is
        // reported.
        AppSchemeLinkHandler.ParseLink("lumen.coloring://x?source=a&identity=b&path=tag:flowers|12");
        AppSchemeLinkHandler.LogEnterAppDetail();
        Assert.Equal("null", EnterApp(Folio.Analytics.QKAppLogUtil.PLATFORM_ES)["link_tag_id"]);
    }

    [Fact]
    public void A_prop_bonus_counts_once_per_campaign_however_the_link_is_written_and_no_link_becomes_a_key()
    {
        // The gift popup grants the props when they are claimed; the link adds none by itself.
        var props = PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed);
        AppSchemeLinkHandler.HandleLaunchLink(true, Link);
        Host.Advance(4); // the gift popup, when it can be built, is fully shown by then and the next link closes it
        Assert.True(LinkBonusLedger.IsClaimed("camp1"));
        Assert.Contains(Log.Calls, c => c.Contains("link bonus of 10 props claimed", StringComparison.Ordinal));

        // Same identity, but with another parameter order, an extra parameter and another path.
        // The claim is stored under the identity, so this counts as the campaign already claimed
        // and brings up the tip instead of a second gift.
        AppSchemeLinkHandler.HandleLaunchLink(false, "lumen.coloring://open?dummy=1&bonus=prop:25&identity=camp1&source=fb&path=today");
        Host.Advance(2);
        var tip = Ui.GetComponent<PopupAlertTip>()!;
        Assert.Equal("You already claimed this bonus", tip.TitleText!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal("Close", tip.Button_1_Text!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Same(PageSourceType.OpenUrlPropGainedAlert, tip.GetPageName());
        // Compared with the count taken before the first link: neither the first visit nor the
        // repeated one has changed it.
        Assert.Equal(props, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));

        var prefs = File.ReadAllText(Path.Combine(Host.DataFolder, "shared_prefs", "qk_default_prefs.json"));
        // Reads the stored file itself, because a link used as a preference key would show up
        // there as text.
        Assert.DoesNotContain("lumen.coloring", prefs, StringComparison.Ordinal);
    }

    /// <summary>
    /// An identity ends up as part of a stored name, so a slash, a space or an empty text is
    /// refused, while letters, digits, dots, hyphens and underscores pass.
    /// </summary>
    [Theory]
    [InlineData("camp-1.a_b", true)]
    [InlineData("../x", false)]
    [InlineData("", false)]
    [InlineData("a b", false)]
    public void Only_plain_identities_name_a_bonus(string identity, bool accepted) => Assert.Equal(accepted, LinkBonusLedger.IsBonusId(identity));

    [Fact]
    public void The_picture_exit_reports_the_answer_to_both_platforms()
    {
        AppSchemeLinkHandler.ParseLink("lumen.coloring://x?source=a&identity=b&bonus=pic:9");
        AppSchemeLinkHandler.OnLinkPictureExit(Folio.App.Ui.ClaimPictureExitSource.Close);
        // The trailing space is part of the event name and has to match exactly. One answer is
        // worded differently in the two events: "close" here and "cancel" in the next.
        Assert.Equal("close", Actions.Single(a => a.Action == "link_get_pic_button_click ").Parameters["type"]);
        Assert.Equal("cancel", Actions.Single(a => a.Action == "link_enter_pic").Parameters["link_enter_pic_button_click"]);
    }

    [Fact]
    public void The_entry_source_prefers_a_link_runs_both_handlers_and_reads_an_intent_once()
    {
        var activity = AndroidPlatform.Current.CurrentActivity!;
        // This intent carries a link and push info together. The link decides the entry source,
        // yet the push info is still handled and gives a push_click.
        activity.SetIntent(new AndroidIntent("lumen.coloring://x?source=a&identity=b&path=today", "p1&push_type_1&pic9"));
        AppEnterSource.DetectEnterSource(true);
        Assert.Equal(AppEnterSource.LinkEnter, AppEnterSource.EnterSource);
        Assert.Contains(Actions, a => a.Action == "push_click");

        // No new intent has been set since the last call, so the one already read must not count
        // again and the start is a normal one.
        AppEnterSource.DetectEnterSource(false);
        Assert.Equal(AppEnterSource.NormalEnter, AppEnterSource.EnterSource);

        // The %26 escapes decode to ampersands, which gives the three parts p2, push_type_2 and
        // pic3.
        activity.SetIntent(AndroidIntent.FromLaunchAddress("folio-notification:p2%26push_type_2%26pic3"));
        AppEnterSource.DetectEnterSource(false);
        Assert.Equal(AppEnterSource.PushEnter, AppEnterSource.EnterSource);
        // The filter passes over any push_click logged without parameters, and Last skips the
        // report of the first intent.
        Assert.Equal("p2", Actions.Last(a => a.Action == "push_click" && a.Parameters.Count > 0).Parameters["push_id"]);
    }

    [Fact]
    public void The_ad_set_gate_sets_its_flag_only_after_the_first_day_and_never_shows_anything()
    {
        // Records the first login, from which the gate measures the first day.
        QKFAppInfo.GetFirstLoginTimeLong();
        Assert.False(DeepLinkAdSetGate.Instance.CheckDeepLinkPopup(PopupOccasion.Cold));
        Assert.Equal(0, QKPreferences.GetInt(DeepLinkAdSetGate.ShowOnceKey, 0));

        // One hour past the first full day: the flag turns from 0 to 1, while the answer stays
        // false.
        Clock.Offset = TimeSpan.FromHours(25);
        Assert.False(DeepLinkAdSetGate.Instance.CheckDeepLinkPopup(PopupOccasion.PictureExit));
        Assert.Equal(1, QKPreferences.GetInt(DeepLinkAdSetGate.ShowOnceKey, 0));
    }

    public override void Dispose()
    {
        DeepLinkRouter.Routed -= OnRouted;
        base.Dispose();
    }
}
