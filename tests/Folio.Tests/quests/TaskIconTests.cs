/*
 * Walks from launch to a tap on the main page's quest icon and expects the quest popup to open.
 * Tables, motions and the quest managers have to be ready before the main page is shown. The
 * checks before the tap establish that the icon is visible and the day's quests are loaded.
 */
using Folio.Quests.Ui;

namespace Folio.Tests.Quests;

public sealed class TaskIconTests : QuestFixture
{
    [Fact]
    public void Tapping_the_icon_opens_the_popup()
    {
        Tables(["quest_comp_trigger_way,F"]);
        StartMotions();
        Launch();
        var main = ShowMain();
        Host.Advance(1);
        Assert.NotNull(main.TaskIcon);
        Assert.Null(Ui.GetComponent<ClaimGift>());
        Assert.True(Tasks.IsNewLoginDay, "new day");
        Assert.Equal(5, Tasks.GetQuestList().Count);
        Assert.True(main.panel!.ActiveInHierarchy, "panel");
        Assert.True(main.TaskIcon!.SceneObject.ActiveInHierarchy, "icon");
        Assert.True(main.TaskIcon!.ShadowObj!.ActiveInHierarchy);
        // The tap lands on the centre of the shadow object, which must therefore be active.
        Tap(main.TaskIcon!.ShadowObj!);
        Host.Advance(2);
        Assert.Contains(Actions, a => a.Action == "daily_quest_icon_click");
        Assert.True(Tasks.IsDailyQuestAvailable(), "available");
        Assert.True(Folio.Quests.Props.TaskPropPresenter.Instance.IsLoaded, "loaded");
        Assert.Empty(Fatals);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
    }
}
