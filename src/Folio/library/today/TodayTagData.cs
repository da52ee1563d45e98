namespace Folio.Library.Today;

/// <summary>The ordered tags of the Today strip; each rebuild makes a new one.</summary>
public sealed class TodayTagData
{
    public List<TodayTagEntry> Tags { get; } = [];
}
