namespace Folio.ContentBuilder;

/// <summary>
/// Builds the content: <c>--out DIR</c> (required), <c>--preview</c> to draw numbered previews, <c>--image FILE</c>
/// (repeatable) to add a flat-colour picture with its sidecar, <c>--only ID[,ID…]</c> to build some pictures; see
/// <c>--help</c>. Exit codes: 0 built, 1 a source could not become content, 2 the command line or the output folder
/// cannot be used.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LargeBlocks.GiveBackWhenFreed();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The build as the command line asks for it, telling progress and refusals to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        BuilderCommandLine.Run(args, options => new ContentBuild(options, output, error).Run(), output, error);
}
