using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Quests;
using Folio.Quests.Ui;
using Folio.Remote.Model;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes.Quests;

/// <summary>
/// The app as it starts, with a menu that opens the quest claim panel over the daily-quest popup: the app opens it
/// only when a rewarded ad is ready.
/// </summary>
public sealed class QuestDemo : StartedAppMenu
{
    public const string SceneName = "quest-demo";

    /// <summary>The menu's button in GUI pixels (from the top left, y down).</summary>
    public static readonly Rect ClaimPanelButton = new(140, 760, 800, 110);

    public static void Build() => BuildOverLaunch<QuestDemo>();

    protected override bool WaitsForPopups => true;

    /// <summary>The first quest of the day not yet rewarded, else the first one.</summary>
    private static ConfigQuestRawMeta? DemoQuest()
    {
        var quests = TaskMgr.Instance.GetQuestList();
        return quests.Find(static q => !q.IsReward()) ?? quests.FirstOrDefault();
    }

    protected override void DrawMenu()
    {
        if (Gui.Button(ClaimPanelButton, "Quest claim panel"))
        {
            Choose(() => TaskAlert.PushTaskAlertIfNeeded(() =>
            {
                if (MgrUI.instance.Popups.OfType<TaskAlert>().FirstOrDefault() is { } alert && DemoQuest() is { } quest)
                {
                    alert.ShowClaimPanel(quest);
                }
            }));
        }
    }
}
