using System.Globalization;
using Folio.App.Text;
using Folio.Remote.Model;

namespace Folio.Quests.Ui;

/// <summary>A quest's text: its language row's format with {0} the target and {1} what the caller shows after it.</summary>
public static class QuestText
{
    public const string DefaultFormat = "Task {0} finish {1}";

    /// <summary>A malformed format is shown as it is.</summary>
    public static string Format(ConfigQuestRawMeta quest, string after)
    {
        var format = LanguageTable.Instance.GetText(quest.GetLanguageId(), DefaultFormat);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, quest.GetTaskTarget(), after);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
