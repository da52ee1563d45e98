/*
 * Withdraws naming warnings after they are reported, by matching each one back to the identifier
 * in the syntax tree. ReportSuppressions reads the kept keys once per call, then tests each
 * diagnostic against them and, failing that, against the shape of its declaration. Both tests use
 * syntax alone, with no semantic model. A diagnostic that passes neither test stays reported.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Folio.NamingRule;

/// <summary>
/// Lets the naming rule's warning (IDE1006) pass where the rule allows what .editorconfig cannot say: for a name
/// the kept-names list holds, and for a static read-only field or a local constant in PascalCase, which may be named
/// as a constant is.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class KeptNamesSuppressor : DiagnosticSuppressor
{
    private const string NamingRule = "IDE1006";

    private static readonly SuppressionDescriptor keptName =
        new("FOLIONAME01", NamingRule, "The name is one the design keeps (KeptNames.txt).");

    private static readonly SuppressionDescriptor namedAsConstant =
        new("FOLIONAME02", NamingRule, "A static read-only field or a local constant may be PascalCase, as a constant is.");

    /// <summary>
    /// Roslyn rejects a reported suppression whose descriptor is missing here, so a new descriptor
    /// must be added to this array too.
    /// </summary>
    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } =
        ImmutableArray.Create(keptName, namedAsConstant);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        var kept = Kept(context.Options, context.CancellationToken);
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            // Without a syntax tree there is no identifier to look up, so the warning stands.
            if (diagnostic.Location.SourceTree is not { } tree)
            {
                continue;
            }

            // The span's start must fall on the declared name, since both tests read this token.
            var identifier = tree.GetRoot(context.CancellationToken).FindToken(diagnostic.Location.SourceSpan.Start);
            if (KeptNameKey.Of(identifier) is { } key && kept.Contains(key))
            {
                context.ReportSuppression(Suppression.Create(keptName, diagnostic));
            }
            else if (MayBeNamedAsConstant(identifier))
            {
                // Reached only when the token has no key or its key is not listed, so a diagnostic
                // gets at most one suppression.
                context.ReportSuppression(Suppression.Create(namedAsConstant, diagnostic));
            }
        }
    }

    /// <summary>
    /// With no list or no readable text the set is empty, and only the constant test can suppress.
    /// </summary>
    private static HashSet<string> Kept(AnalyzerOptions options, CancellationToken cancellation) =>
        options.AdditionalFiles.FirstOrDefault(static f => KeptNamesList.IsList(f.Path))?.GetText(cancellation) is { } text
            ? KeptNamesList.Keys(text)
            : [];

    /// <summary>A static read-only field or a local constant in PascalCase.</summary>
    internal static bool MayBeNamedAsConstant(SyntaxToken identifier) =>
        identifier.Parent is VariableDeclaratorSyntax { Parent.Parent: var declaration }
        && declaration switch
        {
            FieldDeclarationSyntax field => field.Modifiers.Any(SyntaxKind.StaticKeyword) && field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword),
            LocalDeclarationStatementSyntax local => local.IsConst,
            _ => false,
        }
        && IsPascalCase(identifier.ValueText);

    /// <summary>
    /// MaxSize passes; maxSize fails on its first letter and Max_Size on the underscore.
    /// </summary>
    private static bool IsPascalCase(string name) => name.Length > 0 && char.IsUpper(name[0]) && name.IndexOf('_') < 0;
}
