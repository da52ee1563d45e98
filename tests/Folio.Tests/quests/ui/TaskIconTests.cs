/*
 * Exercises the quest icon as part of the real main page, not on its own. Icon loads tables if
 * asked, launches the app, shows the main page and returns its TaskIcon after a second of
 * settling. Tests then change progress through Conditions or send scroll events, step the host,
 * and read the badge, tips, frames and slide state. A test with its own settings must load them
 * first and pass false for tables.
 */
using System.Numerics;
using Folio.App.List;
using Folio.App.Shell;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Quests.Ui;

namespace Folio.Tests.Quests.Ui;

/// <summary>The quest icon of the main page: its badge, tips, frames, slide aside, and the popup it opens.</summary>
public sealed class TaskIconTests : QuestFixture
{
    private static readonly string[] Quiet = ["quest_comp_trigger_way,F", "login_reward_type,old"];

    public TaskIconTests() => StartMotions();

    [Fact]
    public void Tapping_the_icon_opens_the_popup_and_marks_the_new_quests_viewed()
    {
        var icon = Icon();
        Tap(icon.ShadowObj!);
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
        Assert.Equal("uncompleted", Actions.Single(a => a.Action == "daily_quest_icon_click").Parameters["status"]);
        // The default of 1 makes a missing key fail the check, so the zero must really have been
        // stored.
        Assert.Equal(0, EnginePrefs.GetInt(Folio.Quests.TaskMgr.NewTasksNotViewedKey, 1));
        Assert.Empty(QuestFatals);
    }

    /// <summary>
    /// The badge starts at 4 and drops as soon as a quest is finished, without waiting for its
    /// reward to be claimed. The three further conditions finish the rest, and the badge is hidden
    /// instead of showing 0.
    /// </summary>
    [Fact]
    public void The_badge_counts_the_unfinished_quests_and_goes_with_the_last_one()
    {
        var icon = Icon();
        Assert.Equal("Quest", Label(icon.ShadowObj!, "Icon/Text"));
        Assert.Equal("4", Label(icon.ImageRed!, "Text"));
        Conditions.AddProgress(1004, 1);
        Assert.Equal("3", Label(icon.ImageRed!, "Text"));
        foreach (var (condition, amount) in new[] { (1005, 30), (1002, 1), (1007, 2) })
        {
            Conditions.AddProgress(condition, amount);
        }

        Assert.False(icon.ImageRed!.ActiveSelf);
    }

    [Fact]
    public void A_reward_to_claim_pops_the_tips_which_stay_their_seconds_or_for_good_with_zero()
    {
        var icon = Icon();
        var tips = icon.tipsObject!.Transform;
        // Nothing can be claimed yet, so the tips must still be at scale zero after this wait.
        // This rules out that they appear merely because time passes.
        Host.Advance(3.5);
        Assert.Equal(Vector3.Zero, tips.LocalScale);
        Conditions.AddProgress(1004, 1);
        Host.Advance(0.6);
        Assert.Equal(Vector3.One, tips.LocalScale);
        Assert.Equal("Hey! Get your gift!", Label(icon.tipsObject!, "Text"));
        Host.Advance(3.5);
        Assert.Equal(Vector3.Zero, tips.LocalScale);

        Tables([.. Quiet, "dailyquest_icon_tips,0"]);
        // No progress is added for the second icon: the reward earned above was not claimed and is
        // what brings the tips up again. With the setting at 0 they are still there after ten
        // seconds.
        icon = Icon(tables: false);
        Host.Advance(10);
        Assert.Equal(Vector3.One, icon.tipsObject!.Transform.LocalScale);
    }

    [Fact]
    public void A_burst_of_scrolls_slides_the_icon_aside_once_and_back_a_tenth_after_the_last()
    {
        var icon = Icon();
        var rect = (RectTransform)icon.Transform;
        icon.OnScroll(Vector2.Zero);
        // This wait is longer than the tenth of a second after which the icon returns, so a lone
        // scroll must leave it in its place by now.
        Host.Advance(0.2);
        Assert.False(icon.IsAside);
        for (var i = 0; i < 6; i++)
        {
            icon.OnScroll(Vector2.Zero);
            // The short steps keep the events close together, so the icon is still aside when the
            // burst ends.
            Host.Step(2);
        }

        Assert.True(icon.IsAside);
        // The wait covers both the delay and the slide back, so the size can be compared with its
        // exact end value.
        Host.Advance(0.6);
        Assert.False(icon.IsAside);
        Assert.Equal(TaskIcon.ShownSize, rect.SizeDelta);
    }

    [Fact]
    public void The_list_the_icon_follows_drives_the_slide_until_another_list_replaces_it()
    {
        var icon = Icon();
        var first = new SceneObject("First").AddComponent<ScrollRectFaster>();
        var second = new SceneObject("Second").AddComponent<ScrollRectFaster>();
        icon.SetTaskIconSlidData(new IconSlidData(first, null));
        // Passing null does not detach the list set before: the scroll events of the first list
        // still move the icon below.
        icon.SetTaskIconSlidData(null);
        first.OnValueChanged.Invoke(Vector2.One);
        Host.Advance(0.2);
        first.OnValueChanged.Invoke(Vector2.One);
        Assert.True(icon.IsAside);

        // The icon has to be back in place first, or the next check could not tell an ignored
        // event from the slide that came before it.
        Host.Advance(0.2);
        icon.SetTaskIconSlidData(new IconSlidData(second, null));
        first.OnValueChanged.Invoke(Vector2.One);
        Assert.False(icon.IsAside);
        second.OnValueChanged.Invoke(Vector2.One);
        Assert.True(icon.IsAside);
    }

    /// <summary>
    /// A single quest with a target of 1 makes its reward the last one. Once it is finished and
    /// marked rewarded, the icon changes frame sets, and after 60 steps it must show the final
    /// finished frame.
    /// </summary>
    [Fact]
    public void Claiming_the_last_reward_switches_to_the_finished_frames_which_stop_on_their_last()
    {
        Tables(Quiet, QuestRows("2001,1,1005,1,113102,1,normal"), PresentRows("1,2001,1,normal"));
        LoginDays = 1;
        var icon = Icon(tables: false);
        Host.Step(30);
        Assert.Contains(icon.Icon!.Sprite, icon.TaskUnfinished);
        Conditions.AddProgress(1005, 1);
        Conditions.SetRewarded(2001, true);
        Host.Step(60);
        Assert.Same(icon.TaskFinished[^1], icon.Icon.Sprite);
    }

    /// <summary>
    /// The main page still has its TaskIcon when the quests are switched off; what must be inactive
    /// is the visible object inside it.
    /// </summary>
    [Fact]
    public void Without_daily_quests_the_icon_shows_nothing()
    {
        Tables([.. Quiet, "dailyquest_switch,F"]);
        var icon = Icon(tables: false);
        Assert.False(icon.ShadowObj!.ActiveSelf);
    }

    private CanvasMain Main(bool tables = true)
    {
        if (tables)
        {
            Tables(Quiet);
        }

        Launch();
        return ShowMain();
    }

    /// <summary>
    /// A main page that is already open is closed first and given a second to go, so the icon
    /// returned belongs to a page built after the latest table change.
    /// </summary>
    private TaskIcon Icon(bool tables = true)
    {
        if (Ui.GetComponent<CanvasMain>() is { } shown)
        {
            Ui.Close(shown);
            Host.Advance(1);
        }

        var icon = Main(tables).TaskIcon!;
        Host.Advance(1);
        return icon;
    }

    private static string? Label(SceneObject root, string path) => root.FindChild(path)?.GetComponent<Label>()?.Text;
}
