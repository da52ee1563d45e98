using System.Globalization;
using Folio.Library.Today;

namespace Folio.Finish.Page;

/// <summary>The tags shown under a finished picture: the recommended tags its category names, in category order.</summary>
public static class CompletionTags
{
    /// <summary>For each "|" part of the category the first tag with that id (repeats kept, unknown parts skipped), cut to count.</summary>
    public static List<RecommendTagItemMeta> Match(string category, IReadOnlyList<RecommendTagItemMeta> tagList, int count)
    {
        var found = new List<RecommendTagItemMeta>();
        foreach (var part in category.Split('|'))
        {
            if (tagList.FirstOrDefault(tag => tag.TagId.ToString(CultureInfo.InvariantCulture) == part) is { } tag)
            {
                found.Add(tag);
            }
        }

        return found.Take(Math.Max(0, count)).ToList();
    }

    /// <summary>The tag names joined by ";" for the show event.</summary>
    public static string JoinNames(IEnumerable<RecommendTagItemMeta> tags) => string.Concat(tags.Select(tag => tag.Name + ";")).TrimEnd(';');
}
