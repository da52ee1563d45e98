using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests.Support;

/// <summary>
/// The product sources parsed once, for tests that check what the code asks for by name (config keys, text ids):
/// finds the calls of a method and the constant value of one argument, from a literal, a constant or through
/// the callers of a wrapper that passes its own parameter on.
/// </summary>
public sealed class ProductSource
{
    private const int MaxDepth = 6;

    private static readonly Lazy<ProductSource> Shared = new(() => new ProductSource(RepoFiles.ProductSources()));

    private readonly List<SyntaxTree> trees;
    private readonly Dictionary<string, List<(string Type, ExpressionSyntax Value)>> constants = [];
    private readonly Dictionary<string, List<InvocationExpressionSyntax>> invocationsByName = [];

    private ProductSource(IEnumerable<string> files)
    {
        trees = files.Select(static f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), path: RepoFiles.Relative(f))).ToList();
        foreach (var root in trees.Select(static t => t.GetRoot()))
        {
            foreach (var field in root.DescendantNodes().OfType<FieldDeclarationSyntax>().Where(static f => f.Modifiers.Any(SyntaxKind.ConstKeyword)))
            {
                var type = DeclaringType(field) ?? string.Empty;
                foreach (var variable in field.Declaration.Variables.Where(static v => v.Initializer is not null))
                {
                    Add(constants, variable.Identifier.Text, (type, variable.Initializer!.Value));
                }
            }

            foreach (var invocation in root.DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                if (InvokedName(invocation) is { } name)
                {
                    Add(invocationsByName, name, invocation);
                }
            }
        }
    }

    public static ProductSource Instance => Shared.Value;

    /// <summary>The parsed files, each with its path from the repository root.</summary>
    public IReadOnlyList<SyntaxTree> Trees => trees;

    /// <summary>
    /// Every call of a method whose name <paramref name="methodName"/> accepts (and that <paramref name="where"/>
    /// accepts, when given), with the constant its argument at <paramref name="argument"/> has there. A call made
    /// inside a method of an accepted name is that method's own implementation and left out.
    /// </summary>
    public IReadOnlyList<SourceCall> Calls(Func<string, bool> methodName, int argument, Func<InvocationExpressionSyntax, bool>? where = null)
    {
        var calls = new List<SourceCall>();
        foreach (var (name, invocations) in invocationsByName.Where(pair => methodName(pair.Key)))
        {
            foreach (var invocation in invocations.Where(i => where?.Invoke(i) ?? true))
            {
                if (EnclosingMember(invocation) is MethodDeclarationSyntax method && methodName(method.Identifier.Text))
                {
                    continue;
                }

                var generic = (Invoked(invocation) as GenericNameSyntax)?.TypeArgumentList.Arguments.FirstOrDefault()?.ToString();
                var site = Site(invocation);
                foreach (var (value, origin) in ArgumentValues(invocation, argument, 0))
                {
                    calls.Add(new SourceCall(origin ?? site, site, name, generic, value));
                }
            }
        }

        return calls;
    }

    public static string? InvokedName(InvocationExpressionSyntax invocation) => Invoked(invocation) switch
    {
        GenericNameSyntax generic => generic.Identifier.Text,
        IdentifierNameSyntax name => name.Identifier.Text,
        _ => null,
    };

    /// <summary>The receiver written before the method name ("LanguageTable.Instance"), or empty.</summary>
    public static string Receiver(InvocationExpressionSyntax invocation) =>
        invocation.Expression is MemberAccessExpressionSyntax access ? access.Expression.ToString() : string.Empty;

    /// <summary>The name of the type the call is written in.</summary>
    public static string? DeclaringType(SyntaxNode node) => node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text;

    private static SimpleNameSyntax? Invoked(InvocationExpressionSyntax invocation) => invocation.Expression switch
    {
        MemberAccessExpressionSyntax access => access.Name,
        SimpleNameSyntax name => name,
        MemberBindingExpressionSyntax binding => binding.Name,
        _ => null,
    };

    private static string Site(SyntaxNode node)
    {
        var span = node.GetLocation().GetLineSpan();
        return span.Path + ":" + (span.StartLinePosition.Line + 1);
    }

    private static SyntaxNode? EnclosingMember(SyntaxNode node) =>
        node.Ancestors().FirstOrDefault(static a => a is BaseMethodDeclarationSyntax or LocalFunctionStatementSyntax or BasePropertyDeclarationSyntax);

    /// <summary>The values the argument can have: one for a constant, one per caller for a wrapper's parameter; null when unknown.</summary>
    private IEnumerable<(object? Value, string? Origin)> ArgumentValues(InvocationExpressionSyntax invocation, int argument, int depth)
    {
        var expression = ArgumentAt(invocation, argument);
        if (expression is null)
        {
            yield return (null, null);
            yield break;
        }

        if (expression is ConditionalExpressionSyntax choice)
        {
            // Either branch may be asked for: both must resolve.
            yield return (Evaluate(choice.WhenTrue, depth), null);
            yield return (Evaluate(choice.WhenFalse, depth), null);
            yield break;
        }

        var value = Evaluate(expression, depth);
        if (value is not null || depth >= MaxDepth || expression is not IdentifierNameSyntax name)
        {
            yield return (value, null);
            yield break;
        }

        // A parameter of the enclosing method: the values its callers pass.
        var enclosing = EnclosingMember(invocation);
        var (wrapper, parameters, reachableOutside) = enclosing switch
        {
            MethodDeclarationSyntax m => (m.Identifier.Text, m.ParameterList.Parameters, !m.Modifiers.Any(SyntaxKind.PrivateKeyword) && m.Modifiers.Any(IsAccessModifier)),
            LocalFunctionStatementSyntax f => (f.Identifier.Text, f.ParameterList.Parameters, false),
            _ => (null, default(SeparatedSyntaxList<ParameterSyntax>), false),
        };
        var index = wrapper is null ? -1 : parameters.IndexOf(p => p.Identifier.Text == name.Identifier.Text);
        if (index < 0 || !invocationsByName.TryGetValue(wrapper!, out var callers))
        {
            yield return (null, null);
            yield break;
        }

        var wrapperType = DeclaringType(enclosing!);
        var required = parameters.Count(static p => p.Default is null && !p.Modifiers.Any(SyntaxKind.ParamsKeyword));
        var declared = parameters.Any(static p => p.Modifiers.Any(SyntaxKind.ParamsKeyword)) ? int.MaxValue : parameters.Count;
        foreach (var caller in callers.Where(c => CanCall(c, wrapperType, reachableOutside, required, declared)))
        {
            foreach (var (callerValue, origin) in ArgumentValues(caller, index, depth + 1))
            {
                yield return (callerValue, origin ?? Site(caller));
            }
        }
    }

    private static bool IsAccessModifier(SyntaxToken token) =>
        token.IsKind(SyntaxKind.PublicKeyword) || token.IsKind(SyntaxKind.InternalKeyword) || token.IsKind(SyntaxKind.ProtectedKeyword);

    // Same-named methods of other types are not callers of the wrapper: an unqualified or private call stays in its type.
    private static bool CanCall(InvocationExpressionSyntax caller, string? wrapperType, bool reachableOutside, int required, int declared)
    {
        var count = caller.ArgumentList.Arguments.Count;
        if (count < required || count > declared)
        {
            return false;
        }

        var sameType = DeclaringType(caller) == wrapperType;
        return caller.Expression is SimpleNameSyntax ? sameType : sameType || reachableOutside;
    }

    private static ExpressionSyntax? ArgumentAt(InvocationExpressionSyntax invocation, int index)
    {
        var arguments = invocation.ArgumentList.Arguments;
        return index < arguments.Count && arguments[index].NameColon is null ? arguments[index].Expression : null;
    }

    /// <summary>The constant value of an expression (a literal, a constant, nameof, a sum of texts), or null.</summary>
    private object? Evaluate(ExpressionSyntax expression, int depth)
    {
        if (depth > MaxDepth)
        {
            return null;
        }

        switch (expression)
        {
            case LiteralExpressionSyntax literal:
                return literal.Token.Value;
            case ParenthesizedExpressionSyntax parenthesized:
                return Evaluate(parenthesized.Expression, depth);
            case PrefixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.UnaryMinusExpression } minus:
                return Evaluate(minus.Operand, depth) is int i ? -i : null;
            case BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AddExpression } sum:
                return (Evaluate(sum.Left, depth), Evaluate(sum.Right, depth)) is (string left, string right) ? left + right : null;
            case InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.Text: "nameof" } } nameOf:
                return nameOf.ArgumentList.Arguments[0].Expression switch
                {
                    MemberAccessExpressionSyntax access => access.Name.Identifier.Text,
                    var other => other.ToString(),
                };
            case IdentifierNameSyntax name:
                return Constant(null, name.Identifier.Text, expression, depth);
            case MemberAccessExpressionSyntax access:
                var type = access.Expression is MemberAccessExpressionSyntax outer ? outer.Name.Identifier.Text : access.Expression.ToString();
                return Constant(type, access.Name.Identifier.Text, expression, depth);
            default:
                return null;
        }
    }

    /// <summary>A constant by name: of the named type, else of the type the expression is in, else the only one of that name.</summary>
    private object? Constant(string? type, string name, SyntaxNode at, int depth)
    {
        if (!constants.TryGetValue(name, out var candidates))
        {
            return null;
        }

        type ??= DeclaringType(at);
        var match = candidates.Where(c => c.Type == type).ToList();
        if (match.Count == 0 && candidates.Count == 1)
        {
            match = candidates;
        }

        return match.Count == 1 ? Evaluate(match[0].Value, depth + 1) : null;
    }

    private static void Add<TKey, TValue>(Dictionary<TKey, List<TValue>> map, TKey key, TValue value) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = [];
        }

        list.Add(value);
    }
}

/// <summary>
/// One call found in the sources: where the value comes from (the literal's call, or the wrapper's caller), the
/// call itself, the method, its first type argument, and the argument's constant value (null when unknown).
/// </summary>
public sealed record SourceCall(string Origin, string Site, string Method, string? TypeArgument, object? Value);
