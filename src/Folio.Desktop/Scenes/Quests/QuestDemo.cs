using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Quests;
using Folio.Quests.Ui;
using Folio.Remote.Model;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes.Quests;

/// <summary>
/// The app as it starts, with a menu that opens the quest claim panel over the daily-quest popup: the app opens it
/// only when a rewarded ad is ready, which this build cannot offer yet.
/// </summary>
public sealed class QuestDemo : Behaviour
{
    public const string SceneName = "quest-demo";

    /// <summary>The menu's button in GUI pixels (from the top left, y down).</summary>
    public static readonly Rect ClaimPanelButton = new(140, 760, 800, 110);

    private IDisposable? drawer;
    private bool chosen;

    public static void Build()
    {
        LaunchScene.Build();
        new SceneObject(nameof(QuestDemo)).AddComponent<QuestDemo>();
    }

    protected override void OnEnable() => drawer = Gui.AddDrawer(Draw);

    protected override void OnDisable()
    {
        drawer?.Dispose();
        drawer = null;
    }

    /// <summary>The first quest of the day not yet rewarded, else the first one.</summary>
    private static ConfigQuestRawMeta? DemoQuest()
    {
        var quests = TaskMgr.Instance.GetQuestList();
        return quests.Find(static q => !q.IsReward()) ?? quests.FirstOrDefault();
    }

    private void Draw()
    {
        // The menu waits for the launch and for the popups the start opens.
        if (chosen || !MgrUI.instance.inited || SceneObject.Find(LaunchScene.LauncherName) is not null || MgrUI.instance.Popups.Count > 0)
        {
            return;
        }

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

    private void Choose(Action open)
    {
        chosen = true;
        MainThread.Post(open);
    }
}
