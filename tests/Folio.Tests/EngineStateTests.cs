using Folio.Tests.Support;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests;

/// <summary>
/// The engine, the platform stand-ins and the app keep their mutable state per engine (services and EngineLocal
/// values): a static that changes would be shared by every engine of the process, carried from one test into the
/// next and raced by tests that run side by side.
/// </summary>
public sealed class EngineStateTests
{
    private static readonly string[] Layers = ["src/Folio/", "src/Folio.Engine/", "src/Folio.Platform/"];

    // Process-wide by design: id allocators, caches of values that never change once made, locks per file, an empty
    // list nobody fills.
    private static readonly HashSet<string> ProcessWide =
    [
        "EngineServices.slotCount",
        "FileLog.lastFileTime",
        "Shader.PropertyIds", "Shader.PropertyNames", "Shader.Loaded", "Shader.nextPropertyId",
        "BehaviourRegistry.OverridesByType", "MessageDispatcher.Cache",
        "AnimationBindings.Writers",
        "UIAnimationWriters.registered",
        "Font.lastStepped", "Font.lastSteppedSize",
        "QKCSVUtil.MainPropertyDic", "QKCSVUtil.MainFieldDic", "QKCSVUtil.PropertyPkDic",
        "RecommendFiles.Locks",
        "CanvasWalker.NoChildren",
    ];

    private static readonly string[] MutableTypes =
        ["List", "Dictionary", "HashSet", "Queue", "Stack", "ConcurrentDictionary", "ConcurrentQueue", "ConcurrentBag", "StringBuilder", "Random"];

    [Fact]
    public void No_product_static_holds_state_that_changes()
    {
        var found = ProductSource.Instance.Trees
            .Where(static t => Layers.Any(layer => t.FilePath.StartsWith(layer, StringComparison.Ordinal)))
            .SelectMany(static t => MutableStatics(t.GetRoot()).Where(static name => !ProcessWide.Contains(name)).Select(name => $"{t.FilePath}: {name}"))
            .ToList();

        Assert.True(found.Count == 0, "Statics that change, shared by every engine:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("class A { static int count; }", "A.count")]
    [InlineData("class A { public static bool On { get; set; } }", "A.On")]
    [InlineData("class A { public static event System.Action? Changed; }", "A.Changed")]
    [InlineData("class A { public static object Shared => field ??= new(); }", "A.Shared")]
    [InlineData("class A { static readonly System.Collections.Generic.List<int> seen = []; }", "A.seen")]
    [InlineData("class A { const int Max = 3; static readonly int[] Sizes = [1]; static readonly EngineLocal<int> count = new(); public static int Count => count.Value; }", null)]
    public void The_check_finds_fields_properties_events_and_collections_that_change(string source, string? expected)
    {
        var names = MutableStatics(CSharpSyntaxTree.ParseText(source).GetRoot()).ToList();

        Assert.Equal(expected is null ? [] : [expected], names);
    }

    private static IEnumerable<string> MutableStatics(SyntaxNode root)
    {
        foreach (var field in root.DescendantNodes().OfType<FieldDeclarationSyntax>().Where(static f => IsStatic(f.Modifiers)))
        {
            var changes = field.Modifiers.Any(SyntaxKind.EventKeyword) || !field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword)
                || MutableTypes.Contains(TypeName(field.Declaration.Type));
            if (changes && !field.Modifiers.Any(SyntaxKind.ConstKeyword) && !IsThreadStatic(field.AttributeLists))
            {
                foreach (var variable in field.Declaration.Variables)
                {
                    yield return Named(field, variable.Identifier.Text);
                }
            }
        }

        foreach (var field in root.DescendantNodes().OfType<EventFieldDeclarationSyntax>().Where(static f => IsStatic(f.Modifiers)))
        {
            foreach (var variable in field.Declaration.Variables)
            {
                yield return Named(field, variable.Identifier.Text);
            }
        }

        foreach (var property in root.DescendantNodes().OfType<PropertyDeclarationSyntax>().Where(static p => IsStatic(p.Modifiers)))
        {
            var autoSetter = property.AccessorList?.Accessors.Any(static a => a.Kind() is SyntaxKind.SetAccessorDeclaration && a.Body is null && a.ExpressionBody is null) == true;
            if (autoSetter || AssignsItsField(property))
            {
                yield return Named(property, property.Identifier.Text);
            }
        }
    }

    /// <summary>A property whose getter fills its own backing field (`field ??= …`) keeps what its first engine made.</summary>
    private static bool AssignsItsField(PropertyDeclarationSyntax property) =>
        property.DescendantNodes().OfType<AssignmentExpressionSyntax>().Any(static a => a.Left is IdentifierNameSyntax { Identifier.Text: "field" });

    private static string TypeName(TypeSyntax type) => type switch
    {
        QualifiedNameSyntax qualified => TypeName(qualified.Right),
        NullableTypeSyntax nullable => TypeName(nullable.ElementType),
        GenericNameSyntax generic => generic.Identifier.Text,
        IdentifierNameSyntax name => name.Identifier.Text,
        _ => type.ToString(),
    };

    private static bool IsStatic(SyntaxTokenList modifiers) => modifiers.Any(SyntaxKind.StaticKeyword);

    private static bool IsThreadStatic(SyntaxList<AttributeListSyntax> attributes) =>
        attributes.SelectMany(static a => a.Attributes).Any(static a => a.Name.ToString() is "ThreadStatic" or "ThreadStaticAttribute");

    private static string Named(SyntaxNode member, string name) =>
        member.Ancestors().OfType<BaseTypeDeclarationSyntax>().First().Identifier.Text + "." + name;
}
