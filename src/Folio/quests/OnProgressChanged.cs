using Folio.Data.Rows;

namespace Folio.Quests;

/// <summary>A listener of the condition store: told about a row after its progress or its reward flag changed.</summary>
public delegate void OnProgressChanged(ConditionMeta condition);
