using SQLite;

namespace Folio.Remote.Model;

/// <summary>One topic of the feedback page ("config_feedback"); the id is also its title's text id.</summary>
public sealed class ConfigFeedbackRawMeta : IPrimaryKey
{
    public const string FeedbackType = "feedback";
    public const string PictureType = "picture";

    [PrimaryKey]
    public int Id { get; set; }

    /// <summary>"T" shows the topic.</summary>
    public string Switch { get; set; } = string.Empty;

    /// <summary>"T" marks an addition topic.</summary>
    public string AdditionSwitch { get; set; } = string.Empty;

    /// <summary>"feedback" or "picture".</summary>
    public string Type { get; set; } = string.Empty;

    public object GetKey() => Id;

    public bool GetShowSwitch() => Switch == "T";

    public bool GetAdditionSwitch() => AdditionSwitch == "T";

    public string GetFeedbackType() => Type;
}
