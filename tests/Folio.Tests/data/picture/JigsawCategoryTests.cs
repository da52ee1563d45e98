/*
 * Checks that a category page key counts as jigsaw when its id is exactly 400 or 22013, bare or
 * behind the listed category prefixes, while 4000, a tag prefix, empty and null do not.
 */
using Folio.Data.Picture;

namespace Folio.Tests.Data.Picture;

public sealed class JigsawCategoryTests
{
    [Theory]
    [InlineData("400", true)]
    [InlineData("22013", true)]
    [InlineData("CategorySlide_CategoryMeta_400", true)]
    [InlineData("CategorySlide_TodayItemMeta_22013", true)]
    [InlineData("CategorySlide_CategoryMeta_4000", false)]
    [InlineData("CategorySlide_TagMeta_400", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_category_page_key_names_the_jigsaw_category_or_topic_only_under_a_category_prefix(string? key, bool jigsaw) =>
        Assert.Equal(jigsaw, JigsawCategory.IsJigsawCategoryKey(key));
}
