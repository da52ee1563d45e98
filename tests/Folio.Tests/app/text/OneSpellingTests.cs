/*
 * Searches the texts a player can read for the spelling "color" and fails with a list of the
 * places. PlayerTexts yields each text with its origin from three sources: the packaged table, the
 * content build's rows and the default arguments found in the product's source code. The other two
 * tests guard this search, one by trying the pattern on sample phrases and one by proving that
 * each source yields something.
 */
using System.Text.RegularExpressions;
using Folio.App.Text;
using Folio.ContentBuilder.Tables;
using Folio.Tests.Support;

namespace Folio.Tests.App.Text;

/// <summary>
/// The app spells "colour" one way in every text a player reads: the packaged language table, the rows the content
/// build adds to it, and the defaults the code shows when a row is missing.
/// </summary>
public sealed partial class OneSpellingTests
{
    [Fact]
    public void Every_text_the_player_reads_spells_colour_with_a_u()
    {
        var other = PlayerTexts().Where(static t => OtherSpelling().IsMatch(t.Text)).Select(static t => $"{t.Where}: {t.Text}").ToList();

        Assert.True(other.Count == 0, "Texts that spell \"color\":\n" + string.Join('\n', other));
    }

    [Theory]
    [InlineData("Color Now", true)]
    [InlineData("Tap to Continue Coloring", true)]
    [InlineData("two colors", true)]
    [InlineData("coloured on 3 days", false)]
    [InlineData("Colour some pictures", false)]
    public void The_check_knows_the_other_spelling_in_every_form(string text, bool other) =>
        Assert.Equal(other, OtherSpelling().IsMatch(text));

    [Fact]
    public void The_walk_reads_the_table_the_build_rows_and_the_code_defaults()
    {
        // An origin in the source code has more after its path, so only the part before the first
        // colon is compared.
        var places = PlayerTexts().Select(static t => t.Where.Split(':')[0]).ToHashSet();

        Assert.Contains("cms_language.csv", places);
        Assert.Contains("content build", places);
        Assert.Contains("src/Folio/paint/page/PaintViewUtils.cs", places); // a default behind a constant
    }

    private static IEnumerable<(string Where, string Text)> PlayerTexts()
    {
        var table = File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, "cms", "cms_language.csv"));
        foreach (var line in table.Skip(3))
        {
            // The row is yielded whole, so the pattern runs over every language's cell and not
            // just the English one.
            yield return ("cms_language.csv", line);
        }

        foreach (var row in GalleryRows.LanguageRows().Concat(TodayRows.LanguageRows()))
        {
            yield return ("content build", row);
        }

        // Argument 1 of GetText is the default text. Only calls on LanguageTable.Instance count,
        // and those whose default does not resolve to a string are passed over below.
        var defaults = ProductSource.Instance.Calls(static m => m is nameof(LanguageTable.GetText), 1,
            static c => ProductSource.Receiver(c).EndsWith(nameof(LanguageTable) + ".Instance", StringComparison.Ordinal));
        foreach (var call in defaults.Where(static c => c.Value is string))
        {
            yield return (call.Origin, (string)call.Value!);
        }
    }

    /// <summary>
    /// The word boundaries limit the match to the listed endings: "Coloring" matches, while
    /// "coloured" does not, because its "u" comes where the pattern needs an "r".
    /// </summary>
    [GeneratedRegex(@"\bcolor(s|ed|ing|ful)?\b", RegexOptions.IgnoreCase)]
    private static partial Regex OtherSpelling();
}
