using Folio.Remote.Model;

namespace Folio.Quests;

/// <summary>A listener told about a quest of the day whose condition changed.</summary>
public delegate void OnTaskChangedCall(ConfigQuestRawMeta quest);
