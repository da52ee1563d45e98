using System.Globalization;
using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Finish.Page;

/// <summary>A recommended tag as the completion pages show it: its id, its name and what opens its page for a list source.</summary>
public sealed record CompletionTag(int TagId, string? Name, Action<ItemSource> OpenPage);

/// <summary>The tags shown under a finished picture: the recommended tags its category names, in category order.</summary>
public static class CompletionTags
{
    private static readonly EngineLocal<Func<IReadOnlyList<CompletionTag>?>?> source = new();

    /// <summary>The recommended tags as the app shell installs them (the Today feed's); none before its table is loaded, and none without it.</summary>
    public static Func<IReadOnlyList<CompletionTag>?>? Source { get => source.Value; set => source.Value = value; }

    /// <summary>For each "|" part of the category the first tag with that id (repeats kept, unknown parts skipped), cut to count.</summary>
    public static List<CompletionTag> Match(string category, IReadOnlyList<CompletionTag> tagList, int count)
    {
        var found = new List<CompletionTag>();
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
    public static string JoinNames(IEnumerable<CompletionTag> tags) => string.Concat(tags.Select(tag => tag.Name + ";")).TrimEnd(';');
}
