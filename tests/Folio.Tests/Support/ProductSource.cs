using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests.Support;

/// <summary>
/// The product sources parsed once, for tests that check what the code asks for by name (config keys, text ids,
/// resources): finds the calls of a method and the constant value of one argument, from a literal, a constant or
/// through the callers of a wrapper that passes its own parameter on (alone or after a constant prefix).
/// </summary>
public sealed class ProductSource
{
    private const int MaxDepth = 6;

    private static readonly Lazy<ProductSource> Shared = new(() => new ProductSource(RepoFiles.ProductSources()));

    private readonly List<SyntaxTree> trees;
    private readonly Dictionary<string, List<(string Type, ExpressionSyntax Value)>> constants = [];
    private readonly Dictionary<string, List<InvocationExpressionSyntax>> invocationsByName = [];
    private readonly Dictionary<string, List<TypeDeclarationSyntax>> typesByName = [];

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

            foreach (var type in root.DescendantNodes().OfType<TypeDeclarationSyntax>())
            {
                Add(typesByName, type.Identifier.Text, type);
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

    /// <summary>The value of a <c>null</c> argument, which names nothing.</summary>
    public static object NullLiteral { get; } = new();

    /// <summary>The parsed files, each with its path from the repository root.</summary>
    public IReadOnlyList<SyntaxTree> Trees => trees;

    /// <summary>
    /// Every call of a method whose name <paramref name="methodName"/> accepts (and that <paramref name="where"/>
    /// accepts, when given), with the constant its argument at <paramref name="argument"/> has there. A call made
    /// inside a method of an accepted name is that method's own implementation and left out. A null literal is
    /// <see cref="NullLiteral"/>: nothing is asked for there.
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
            return [(null, null)];
        }

        if (expression is ConditionalExpressionSyntax choice)
        {
            // Either branch may be asked for: both must resolve.
            return [(Evaluate(choice.WhenTrue, depth), null), (Evaluate(choice.WhenFalse, depth), null)];
        }

        return ExpressionValues(expression, invocation, depth);
    }

    /// <summary>
    /// The values an expression can have where it is written: its constant, or for a parameter of the enclosing
    /// method the values its callers pass, or for a sum of texts every pairing of its two sides' values.
    /// </summary>
    private IEnumerable<(object? Value, string? Origin)> ExpressionValues(ExpressionSyntax expression, SyntaxNode at, int depth)
    {
        var value = Evaluate(expression, depth);
        if (value is not null || depth >= MaxDepth)
        {
            yield return (value, null);
            yield break;
        }

        if (expression is BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AddExpression } sum)
        {
            // A folder constant and a wrapper's parameter ("Folder + name"): one text per caller.
            var rights = ExpressionValues(sum.Right, at, depth).ToList();
            foreach (var (left, leftOrigin) in ExpressionValues(sum.Left, at, depth))
            {
                foreach (var (right, rightOrigin) in rights)
                {
                    yield return (left is string l && right is string r ? l + r : null, leftOrigin ?? rightOrigin);
                }
            }

            yield break;
        }

        if (expression is not IdentifierNameSyntax name)
        {
            yield return (null, null);
            yield break;
        }

        // A parameter of the enclosing method: the values its callers pass.
        var enclosing = EnclosingMember(at);
        var (wrapper, parameters, reachableOutside) = enclosing switch
        {
            MethodDeclarationSyntax m => (m.Identifier.Text, m.ParameterList.Parameters, !m.Modifiers.Any(SyntaxKind.PrivateKeyword) && m.Modifiers.Any(IsAccessModifier)),
            LocalFunctionStatementSyntax f => (f.Identifier.Text, f.ParameterList.Parameters, false),
            _ => (null, default(SeparatedSyntaxList<ParameterSyntax>), false),
        };
        var index = wrapper is null ? -1 : parameters.IndexOf(p => p.Identifier.Text == name.Identifier.Text);
        if (index < 0)
        {
            yield return (null, null);
            yield break;
        }

        if (!invocationsByName.TryGetValue(wrapper!, out var callers))
        {
            yield break; // a wrapper nothing calls asks for nothing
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
    private bool CanCall(InvocationExpressionSyntax caller, string? wrapperType, bool reachableOutside, int required, int declared)
    {
        var count = caller.ArgumentList.Arguments.Count;
        if (count < required || count > declared)
        {
            return false;
        }

        var sameType = DeclaringType(caller) == wrapperType;
        if (caller.Expression is SimpleNameSyntax)
        {
            return sameType;
        }

        return sameType || (reachableOutside && ReceiverType(caller) is not { } receiver) || ReceiverType(caller) == wrapperType;
    }

    /// <summary>
    /// The type of the object a call is made on, where the source says it plainly: "T.Instance", "T.GetInstance()",
    /// "GetComponent&lt;T&gt;()", "AddComponent&lt;T&gt;()", "new T()", a field, property or local declared as T or
    /// set to one of those, or a type's own name (a static call); else null.
    /// </summary>
    private string? ReceiverType(InvocationExpressionSyntax caller) => caller.Expression switch
    {
        MemberAccessExpressionSyntax access => ExpressionType(access.Expression, caller),
        MemberBindingExpressionSyntax when caller.Parent is ConditionalAccessExpressionSyntax conditional => ExpressionType(conditional.Expression, caller),
        _ => null,
    };

    private string? ExpressionType(ExpressionSyntax expression, SyntaxNode at) => expression switch
    {
        PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } bang => ExpressionType(bang.Operand, at),
        MemberAccessExpressionSyntax { Name.Identifier.Text: "Instance" or "instance" } single => LastName(single.Expression),
        InvocationExpressionSyntax { Expression: MemberAccessExpressionSyntax { Name.Identifier.Text: "GetInstance" } get } => LastName(get.Expression),
        InvocationExpressionSyntax call when Invoked(call) is GenericNameSyntax { Identifier.Text: "GetComponent" or "AddComponent" } generic
            => LastName(generic.TypeArgumentList.Arguments[0]),
        ObjectCreationExpressionSyntax creation => LastName(creation.Type),
        // A name declared nowhere near is a type's ("InputScriptParser.Load"): a static call on that type.
        IdentifierNameSyntax name => DeclaredType(at, name.Identifier.Text) ?? (char.IsUpper(name.Identifier.Text[0]) ? name.Identifier.Text : null),
        _ => null,
    };

    /// <summary>The type of a local of the enclosing member, or of a field or property of the calling type or its base types, with that name.</summary>
    private string? DeclaredType(SyntaxNode at, string name)
    {
        var local = EnclosingMember(at)?.DescendantNodes().OfType<VariableDeclaratorSyntax>().FirstOrDefault(v => v.Identifier.Text == name);
        if (local?.Parent is VariableDeclarationSyntax declaration)
        {
            return declaration.Type.IsVar ? local.Initializer is { } init ? ExpressionType(init.Value, at) : null : TypeName(declaration.Type);
        }

        var type = at.Ancestors().OfType<TypeDeclarationSyntax>().FirstOrDefault();
        for (var depth = 0; type is not null && depth <= MaxDepth; depth++)
        {
            var declared = type.Members.Select(member => member switch
            {
                FieldDeclarationSyntax field when field.Declaration.Variables.Any(v => v.Identifier.Text == name) => field.Declaration.Type,
                PropertyDeclarationSyntax property when property.Identifier.Text == name => property.Type,
                _ => null,
            }).FirstOrDefault(static t => t is not null);
            if (declared is not null)
            {
                return TypeName(declared);
            }

            // A member of the base class (its first listed type, when the sources declare it once).
            type = type.BaseList?.Types.FirstOrDefault()?.Type is { } baseType && LastName(baseType) is { } baseName
                && typesByName.TryGetValue(baseName, out var bases) && bases.Count == 1 ? bases[0] : null;
        }

        return null;
    }

    private static string? TypeName(TypeSyntax type) => LastName(type is NullableTypeSyntax nullable ? nullable.ElementType : type);

    private static string? LastName(SyntaxNode node) => node switch
    {
        QualifiedNameSyntax qualified => qualified.Right.Identifier.Text,
        MemberAccessExpressionSyntax access => access.Name.Identifier.Text,
        SimpleNameSyntax name => name.Identifier.Text,
        _ => null,
    };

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
            case LiteralExpressionSyntax { RawKind: (int)SyntaxKind.NullLiteralExpression }:
                return NullLiteral;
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

    /// <summary>
    /// A constant by name: of the named type, else of the type the expression is in, else the only one of that name;
    /// a name read through an object ("item.IconName", lower case) is a member of that object, never a constant.
    /// </summary>
    private object? Constant(string? type, string name, SyntaxNode at, int depth)
    {
        if (!constants.TryGetValue(name, out var candidates))
        {
            return null;
        }

        var throughObject = type is { Length: > 0 } && !char.IsUpper(type[0]);
        type ??= DeclaringType(at);
        var match = candidates.Where(c => c.Type == type).ToList();
        if (match.Count == 0 && candidates.Count == 1 && !throughObject)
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
