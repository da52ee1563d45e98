using System.Globalization;
using Folio.Engagement.Surveys;

namespace Folio.Engagement;

/// <summary>One target of a deep-link path as the router reads it: its kind, its id and, for a topic, the column.</summary>
public sealed record DeepLinkTarget(DeepLinkTargetKind Kind, string Id = "", string? ColumnId = null)
{
    public const string TagPrefix = "tag:";
    public const string CategoryPrefix = "category:";
    public const string TopicPrefix = "gallerytopic:";
    public const string SurveyPrefix = "todaysurveypage:";

    /// <summary>The tag name id of a tag target; 0 when it is not a number.</summary>
    public int TagNameId => int.TryParse(Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    /// <summary>
    /// Reads a target, lower-cased first: "today", "myfolio", "taskalert", "tag:…|name id", "category:id",
    /// "gallerytopic:topic" or "gallerytopic:column|topic", "todaysurveypage:…|survey id". Anything else, a form that
    /// does not split on "|" into its parts, or a survey id that is not one, is none.
    /// </summary>
    public static DeepLinkTarget? Parse(string? target)
    {
        var text = (target ?? string.Empty).ToLowerInvariant();
        switch (text)
        {
            case "today":
                return new DeepLinkTarget(DeepLinkTargetKind.Today);
            case "myfolio":
                return new DeepLinkTarget(DeepLinkTargetKind.MyFolio);
            case "taskalert":
                return new DeepLinkTarget(DeepLinkTargetKind.TaskAlert);
        }

        if (text.StartsWith(TagPrefix, StringComparison.Ordinal))
        {
            return text.Split('|') is [_, var nameId] ? new DeepLinkTarget(DeepLinkTargetKind.Tag, nameId) : null;
        }

        if (text.StartsWith(CategoryPrefix, StringComparison.Ordinal))
        {
            return new DeepLinkTarget(DeepLinkTargetKind.Category, text[CategoryPrefix.Length..]);
        }

        if (text.StartsWith(TopicPrefix, StringComparison.Ordinal))
        {
            return text[TopicPrefix.Length..].Split('|') switch
            {
                [var topic] => new DeepLinkTarget(DeepLinkTargetKind.Topic, topic),
                [var column, var topic] => new DeepLinkTarget(DeepLinkTargetKind.Topic, topic, column),
                _ => null,
            };
        }

        if (text.StartsWith(SurveyPrefix, StringComparison.Ordinal))
        {
            return text.Split('|') is [_, var surveyId] && SurveyNames.IsSurveyId(surveyId) ? new DeepLinkTarget(DeepLinkTargetKind.Survey, surveyId) : null;
        }

        return null;
    }
}
