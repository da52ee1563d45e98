namespace Folio.Remote.Model;

/// <summary>The player's progress on one quest, as the quest's row reads it; the user database keeps it.</summary>
public interface IQuestCondition
{
    int GetTarget();

    int GetProgress();

    TaskStatus GetStatus();

    /// <summary>Whether the quest's reward has been claimed.</summary>
    bool GetRewardStatus();
}
