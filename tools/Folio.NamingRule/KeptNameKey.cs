using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.NamingRule;

/// <summary>
/// How the kept-names list names a declaration: the types and members it sits in, from the outermost type down, and
/// its own name, joined by dots ("QKLog.instance", "MgrUI.Push.args"). Namespaces are left out, so a type that moves
/// to another namespace keeps its entries.
/// </summary>
public static class KeptNameKey
{
    /// <summary>The key of the name <paramref name="identifier"/> declares; null when it declares none.</summary>
    public static string? Of(SyntaxToken identifier) =>
        identifier.Parent is { } declaration && Identifier(declaration) == identifier ? Of(declaration) : null;

    /// <summary>Every name declared under <paramref name="root"/>, with its key.</summary>
    public static IEnumerable<(string Key, SyntaxToken Identifier)> Declared(SyntaxNode root) =>
        root.DescendantNodes()
            .Select(static node => (Node: node, Identifier: Identifier(node)))
            .Where(static d => d.Identifier is { IsMissing: false })
            .Select(static d => (Of(d.Node), d.Identifier!.Value));

    private static string Of(SyntaxNode declaration)
    {
        var scopes = declaration.Ancestors().Where(IsScope).Select(static s => Identifier(s)!.Value.ValueText).Reverse();
        return string.Join(".", scopes.Append(Identifier(declaration)!.Value.ValueText));
    }

    /// <summary>The declarations whose names lead the keys of what they hold.</summary>
    private static bool IsScope(SyntaxNode node) => node is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax
        or MethodDeclarationSyntax or ConstructorDeclarationSyntax or PropertyDeclarationSyntax or EventDeclarationSyntax
        or LocalFunctionStatementSyntax;

    private static SyntaxToken? Identifier(SyntaxNode node) => node switch
    {
        BaseTypeDeclarationSyntax type => type.Identifier,
        DelegateDeclarationSyntax type => type.Identifier,
        MethodDeclarationSyntax member => member.Identifier,
        ConstructorDeclarationSyntax member => member.Identifier,
        PropertyDeclarationSyntax member => member.Identifier,
        EventDeclarationSyntax member => member.Identifier,
        EnumMemberDeclarationSyntax member => member.Identifier,
        VariableDeclaratorSyntax variable => variable.Identifier,
        ParameterSyntax parameter => parameter.Identifier,
        TypeParameterSyntax parameter => parameter.Identifier,
        LocalFunctionStatementSyntax function => function.Identifier,
        SingleVariableDesignationSyntax variable => variable.Identifier,
        ForEachStatementSyntax loop => loop.Identifier,
        CatchDeclarationSyntax caught => caught.Identifier,
        _ => null,
    };
}
