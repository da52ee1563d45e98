namespace Folio.Tests.Support;

/// <summary>Pages over the demo picture tables, in a <see cref="PageShell"/>.</summary>
public class PageFixture : PictureDataFixture
{
    private readonly PageShell shell;

    public PageFixture() => shell = new PageShell();

    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions => shell.Actions;
}
