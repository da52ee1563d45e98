using Folio.App.Ui;
using Folio.Remote.Model;

namespace Folio.Quests.Ui;

/// <summary>What the quest toast opens with: its show arguments and the finished quest, if any.</summary>
public sealed class TaskDoneTipsArgs(PopupShowArgs show, ConfigQuestRawMeta? quest)
    : PopupShowArgs(show)
{
    public ConfigQuestRawMeta? quest { get; } = quest;
}
