namespace Folio.Library.Today;

/// <summary>The ordered groups (tags) of the Today feed, as the data manager publishes them; each rebuild makes a new one.</summary>
public sealed class TodayGroupsData
{
    public List<TodayPictureGroup> Groups { get; } = [];
}
