namespace Folio.Jigsaw;

/// <summary>Where players come to the jigsaw pictures from: the jigsaw category pages.</summary>
public sealed class JigsawReferralMgr
{
    private static readonly string[] KeyPrefixes = ["CategorySlide_CategoryMeta_", "CategorySlide_TodayItemMeta_"];
    private static readonly string[] JigsawCategoryIds = ["400", "22013"];

    /// <summary>Whether a detail page key (or topic id), without its page prefix, names a jigsaw category.</summary>
    public static bool IsJigsawCategoryKey(string? key)
    {
        if (key is null)
        {
            return false;
        }

        foreach (var prefix in KeyPrefixes)
        {
            key = key.Replace(prefix, string.Empty, StringComparison.Ordinal);
        }

        return JigsawCategoryIds.Contains(key, StringComparer.Ordinal);
    }
}
