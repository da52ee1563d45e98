using System.Text.RegularExpressions;
using Folio.NamingRule;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests.Naming;

/// <summary>A naming-rule warning (IDE1006) of a build's output, and the key of the name it is about.</summary>
public sealed partial record NamingWarning(string Path, int Line, int Column, string Message)
{
    /// <summary>The warnings of a build's output, each once (a build reports some twice).</summary>
    public static IReadOnlyList<NamingWarning> In(string buildOutput) =>
        WarningLine().Matches(buildOutput)
            .Select(static m => new NamingWarning(m.Groups["path"].Value, int.Parse(m.Groups["line"].Value),
                int.Parse(m.Groups["column"].Value), m.Groups["message"].Value))
            .Distinct()
            .ToList();

    /// <summary>The interface rule's complaint: an interface named without its "I".</summary>
    public bool IsMissingPrefix => Message.StartsWith("Naming rule violation: Missing prefix", StringComparison.Ordinal);

    /// <summary>The identifier the warning is at, in the file as it is now.</summary>
    public SyntaxToken Identifier()
    {
        var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(Path), Support.ProductProjects.Parse, Path);
        var text = tree.GetText();
        return tree.GetRoot().FindToken(text.Lines[Line - 1].Start + Column - 1);
    }

    /// <summary>The key of the name the warning is about; fails when no declaration is there.</summary>
    public string Key() =>
        KeptNameKey.Of(Identifier()) ?? throw new InvalidOperationException($"{Path}({Line},{Column}) declares no name: {Message}");

    [GeneratedRegex(@"^(?<path>[^\s(][^(]*)\((?<line>\d+),(?<column>\d+)\): warning IDE1006: (?<message>.*?) \(https?://[^)]*\)", RegexOptions.Multiline)]
    private static partial Regex WarningLine();
}
