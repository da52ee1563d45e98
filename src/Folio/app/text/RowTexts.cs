using Folio.Remote.Model;

namespace Folio.App.Text;

/// <summary>The words of remote rows in the player's language: a row keeps its text ids, the language table the words.</summary>
public static class RowTexts
{
    /// <summary>The category's name; its description when the table has no text for the id.</summary>
    public static string GetName(this CmsCategoryRawMeta category) => LanguageTable.Instance.GetText(category.NameId, category.Des);

    public static string GetDes(this CmsCategoryRawMeta category) => LanguageTable.Instance.GetText(category.DesId, category.Des);

    public static string GetTitle(this ConfigFeedbackRawMeta feedback) => LanguageTable.Instance.GetText(feedback.Id, string.Empty);
}
