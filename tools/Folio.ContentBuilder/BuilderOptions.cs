namespace Folio.ContentBuilder;

/// <summary>The builder's command line.</summary>
public sealed record BuilderOptions(string Output, bool Preview, IReadOnlySet<string> Only)
{
    public static BuilderOptions? Parse(string[] args)
    {
        string? output = null;
        var preview = false;
        var only = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    output = Path.GetFullPath(args[++i]);
                    break;
                case "--preview":
                    preview = true;
                    break;
                case "--only" when i + 1 < args.Length:
                    only.UnionWith(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                default:
                    return null;
            }
        }
        return output is null ? null : new BuilderOptions(output, preview, only);
    }
}
