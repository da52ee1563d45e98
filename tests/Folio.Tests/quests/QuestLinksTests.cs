/*
 * Follows links to the popups they open: the quest list from a path, and a props gift from a
 * campaign link. The constructor loads the tables, starts the motions and initialises the quests
 * before installing the shell hooks that connect link gifts to the claim page.
 */
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Engagement;
using Folio.Quests.Ui;

namespace Folio.Tests.Quests;

/// <summary>The links that open the quest popups: the daily quests, a link's props gift.</summary>
public sealed class QuestLinksTests : QuestFixture
{
    public QuestLinksTests()
    {
        Tables(["quest_comp_trigger_way,F", "login_reward_type,old"]);
        StartMotions();
        Tasks.Init();
        // The app shell puts the quests' claim pages behind the links' gifts.
        ShellHooks.Install();
    }

    [Fact]
    public void The_taskalert_link_opens_the_popup_and_goes_on_once_it_is_shown()
    {
        var finished = false;
        DeepLinkRouter.JumpToPath("taskalert", () => finished = true);
        // The callback must wait until the popup is shown, so it cannot have run when JumpToPath
        // returns.
        Assert.False(finished);
        Assert.True(Host.StepUntil(() => finished, 120));
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
    }

    [Fact]
    public void A_links_props_open_the_gift_once_per_campaign()
    {
        AppSchemeLinkHandler.ParseLink("lumen.coloring://open?source=fb&identity=camp7&bonus=prop:25&path=today");
        AppSchemeLinkHandler.ApplyLinkBonus();
        Host.Advance(2);
        var gift = Ui.GetComponent<ClaimGift>()!;
        // The gift holds 10 although the link asks for 25.
        Assert.Equal((10, ClaimGiftType.FB), (gift.BonusNumber, gift.GiftType));
        Assert.Same(Folio.App.Info.PageSourceType.FaceBookClaimGift, gift.GetPageName());
        Assert.Equal("Daily gift", gift.panel!.FindChild("Title")!.GetComponent<Folio.Engine.UI.Label>()!.Text);
        // Closing the first gift lets the later null check prove that the same campaign opened no
        // second one.
        Ui.Close(gift);
        Host.Advance(1);

        AppSchemeLinkHandler.ApplyLinkBonus();
        Host.Advance(2);
        Assert.Null(Ui.GetComponent<ClaimGift>());
    }
}
