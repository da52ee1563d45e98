namespace Folio.Engagement.Surveys;

/// <summary>The five question types of survey files; any other type is an authoring error.</summary>
public static class SurveyQuestionType
{
    public const string Single = "single";
    public const string TextMultiple = "text_multiple";
    public const string AttachImageSingle = "attach_image_single";
    public const string AttachImageMultiple = "attach_image_multiple";
    public const string ImageSingle = "image_single";

    /// <summary>The types shown as rows of text answers.</summary>
    public static bool IsText(string? type) => type is Single or TextMultiple or AttachImageSingle or AttachImageMultiple;

    /// <summary>The types that allow several answers, up to the question's option count.</summary>
    public static bool IsMultiple(string? type) => type is TextMultiple or AttachImageMultiple;

    /// <summary>The types that show the question's attached image.</summary>
    public static bool HasAttachedImage(string? type) => type is AttachImageSingle or AttachImageMultiple;
}
