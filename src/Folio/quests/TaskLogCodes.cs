namespace Folio.Quests;

/// <summary>The fatal log code of the quest popups and the quest data.</summary>
public static class TaskLogCodes
{
    public const int Quest = 1301;
}
