using System.Text.RegularExpressions;

namespace Folio.Engagement.Surveys;

/// <summary>
/// Survey ids come from links and image names from downloaded files, and both become file names and URL tails:
/// ids are 1 to 9 digits, image names letters, digits, '.', '_' and '-' without "..".
/// </summary>
public static partial class SurveyNames
{
    public static bool IsSurveyId(string? id) => id is not null && SurveyIdPattern().IsMatch(id);

    public static bool IsImageName(string? name) =>
        name is not null && ImageNamePattern().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    [GeneratedRegex("^[0-9]{1,9}\\z")]
    private static partial Regex SurveyIdPattern();

    [GeneratedRegex("^[A-Za-z0-9._-]{1,128}\\z")]
    private static partial Regex ImageNamePattern();
}
