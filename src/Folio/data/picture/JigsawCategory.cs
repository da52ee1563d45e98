using System.Collections.Immutable;

namespace Folio.Data.Picture;

/// <summary>The library's jigsaw category and jigsaw topic, which the category pages and the jigsaw referral both know.</summary>
public static class JigsawCategory
{
    public const string CategoryId = "400";
    public const string TopicId = "22013";

    private static readonly ImmutableArray<string> CategoryPrefixes = ["CategorySlide_CategoryMeta_", "CategorySlide_TodayItemMeta_"];

    /// <summary>A category page key names the jigsaw category or the jigsaw topic.</summary>
    public static bool IsJigsawCategoryKey(string? key)
    {
        var rest = key ?? string.Empty;
        foreach (var prefix in CategoryPrefixes)
        {
            rest = rest.Replace(prefix, string.Empty, StringComparison.Ordinal);
        }

        return rest is CategoryId or TopicId;
    }
}
