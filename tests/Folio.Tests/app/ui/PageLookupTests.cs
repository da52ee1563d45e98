using Folio.App.Ui;
using Folio.Tests.Support;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests.App.Ui;

/// <summary>
/// Pages are components of the page manager's object and their panels hang under a canvas beside it, so a page is
/// never found by walking up from its panel.
/// </summary>
public sealed class PageLookupTests
{
    [Fact]
    public void No_product_code_looks_for_a_page_among_the_parents_of_an_object()
    {
        var pages = typeof(BaseUI).Assembly.GetTypes().Where(static t => t.IsAssignableTo(typeof(BaseUI))).Select(static t => t.Name).ToHashSet();

        var lookups = ProductSource.Instance.Trees
            .SelectMany(static tree => tree.GetRoot().DescendantNodes().OfType<GenericNameSyntax>()
                .Where(static name => name.Identifier.Text == "GetComponentInParent")
                .Select(name => (Site: tree.FilePath + ":" + (name.GetLocation().GetLineSpan().StartLinePosition.Line + 1), Type: name.TypeArgumentList.Arguments[0].ToString())))
            .Where(lookup => pages.Contains(lookup.Type))
            .ToList();

        Assert.True(lookups.Count == 0, "pages looked up among parents: " + string.Join(", ", lookups.Select(static l => l.Site + " " + l.Type)));
    }
}
