/*
 * Checks how the main page's tabs work with the quests: a tab that becomes visible opens the popup
 * for a quest finished meanwhile, and the quest icon listens to the list of the page on show. The
 * constructor launches the app with three one-step quests, and each test then switches tabs or the
 * gallery inside Today.
 */
using System.Numerics;
using Folio.App.List;
using Folio.App.Shell;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Library;
using Folio.Library.Gallery;
using Folio.Quests.Ui;

namespace Folio.Tests.Quests.Ui;

/// <summary>The main page's tab pages: they open the popup for quests finished elsewhere and hand their list to the quest icon.</summary>
public sealed class MainTabPagesTests : QuestFixture
{
    /// <summary>
    /// Three quests on three different conditions, each finished by one step, so every page visited
    /// gets a completion of its own.
    /// </summary>
    private static readonly (string, string) Rows = QuestRows(
        "2001,1,1004,1,113103,1,normal", "2002,1,1002,1,113108,1,normal", "2003,1,1003,1,113108,1,normal");

    /// <summary>
    /// Has no login quest, so the launch finishes nothing and the tests begin without a popup.
    /// </summary>
    private static readonly (string, string) Plan = PresentRows("1,2001,1,normal", "2,2002,1,normal", "3,2003,1,normal");

    public MainTabPagesTests()
    {
        StartMotions();
        Tables(["login_reward_type,old"], Rows, Plan);
        Launch();
    }

    /// <summary>
    /// Counts the popups and doesn't just look for one, so a popup opened twice would fail the
    /// tests.
    /// </summary>
    private int Alerts => Ui.Popups.OfType<TaskAlert>().Count();

    [Fact]
    public void My_works_the_Today_page_and_the_gallery_each_open_the_popup_for_a_quest_finished_meanwhile()
    {
        var main = ShowMain();
        var today = main.panel!.FindChild(MainPageLayout.TodayName)!.GetComponent<PageToday>()!;
        Host.Advance(1);
        Assert.Equal(0, Alerts);

        // Progress comes before the tab switch, because it is the page becoming visible that opens
        // the popup.
        Conditions.AddProgress(1004, 1);
        main.setBottomBtnActive((int)TabItem.MyFolio);
        Host.Advance(1);
        Assert.Equal(1, Alerts);
        Close();

        Conditions.AddProgress(1002, 1);
        main.setBottomBtnActive((int)TabItem.Today);
        Host.Advance(1);
        Assert.Equal(1, Alerts);
        Close();

        // Showing the gallery with nothing new finished must open nothing. It is then hidden and
        // shown again after a completion, to prove that the completion makes the difference.
        today.ShowGallery(true);
        Host.Advance(1);
        Assert.Equal(0, Alerts);
        today.ShowGallery(false);
        Conditions.AddProgress(1003, 1);
        today.ShowGallery(true);
        Host.Advance(1);
        Assert.Equal(1, Alerts);
        Assert.Empty(QuestFatals);
    }

    [Fact]
    public void The_icon_follows_the_list_of_the_page_shown_the_gallery_inside_Today_included()
    {
        var main = ShowMain();
        Host.Advance(1);
        var icon = main.TaskIcon!;
        var today = main.panel!.FindChild(MainPageLayout.TodayName)!.GetComponent<PageToday>()!;
        var todayList = today.SceneObject.FindChild(PageToday.ScrollName)!.GetComponent<ScrollRectFaster>()!;
        var gallery = today.SceneObject.FindChild("PageGallery1")!.GetComponent<PageGallery1>()!;
        var works = main.panel.FindChild(MainPageLayout.MyFolioName + "/ScrollV")!.GetComponent<ScrollRectFaster>()!;

        // After each switch the list just left must no longer move the icon, which shows that the
        // old list was let go and not merely joined by the new one.
        Assert.True(SlidesAside(icon, todayList));
        main.setBottomBtnActive((int)TabItem.MyFolio);
        Assert.False(SlidesAside(icon, todayList));
        Assert.True(SlidesAside(icon, works));

        main.setBottomBtnActive((int)TabItem.Today);
        today.ShowGallery(true);
        Host.Advance(0.5);
        Assert.False(SlidesAside(icon, todayList));
        Assert.True(SlidesAside(icon, gallery.GetScrollRect()!));
        today.ShowGallery(false);
        Assert.True(SlidesAside(icon, todayList));
    }

    /// <summary>Scrolls the list under the icon in place and tells whether the icon went aside.</summary>
    private bool SlidesAside(TaskIcon icon, ScrollRectFaster list)
    {
        // The icon is put back first, so a slide from an earlier check can't count. The scroll
        // event is raised by hand, the answer is read at once, and the half second after it lets
        // the motion end before the next check.
        icon.MoveBack();
        list.OnValueChanged.Invoke(Vector2.One);
        var aside = icon.IsAside;
        Host.Advance(0.5);
        return aside;
    }

    /// <summary>
    /// Confirms that no popup is left, so the next count of 1 can come only from a new one.
    /// </summary>
    private void Close()
    {
        Ui.Pop<TaskAlert>();
        Host.Advance(1);
        Assert.Equal(0, Alerts);
    }
}
