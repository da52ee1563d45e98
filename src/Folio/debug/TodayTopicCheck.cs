using System.Globalization;
using System.Text;
using Folio.Remote.Model;

namespace Folio.Debug;

/// <summary>The Today topics' picture ids that name no known picture, each followed by "|" (a topic row without pictures has none).</summary>
public static class TodayTopicCheck
{
    private const int LastCheckedNumericId = 89999;

    public static string FindMissing(IEnumerable<CmsTopicRawMeta> topics, Func<string, bool> isKnownPicture)
    {
        var result = new StringBuilder();
        foreach (var topic in topics.Where(IsChecked))
        {
            foreach (var part in topic.Content.Split('|', StringSplitOptions.RemoveEmptyEntries).Where(part => !isKnownPicture(part)))
            {
                result.Append(part).Append('|');
            }
        }

        return result.ToString();
    }

    /// <summary>Ids with "_" are checked; numeric ids up to 89999 too; other ids are not topics of the Today feed.</summary>
    private static bool IsChecked(CmsTopicRawMeta topic) =>
        topic.Id.Contains('_', StringComparison.Ordinal)
        || (int.TryParse(topic.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id <= LastCheckedNumericId);
}
