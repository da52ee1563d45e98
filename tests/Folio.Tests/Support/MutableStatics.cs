using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests.Support;

/// <summary>
/// Finds, in compiled assemblies, the static fields whose value can change after start-up: every static field that is
/// not read-only (auto-property backing fields, event fields, lazily filled fields included), every thread-static one,
/// and every read-only one whose type is not known to be immutable. A type is immutable when it is a primitive, an
/// enum, a string, a delegate, one of the framework's immutable or frozen values, a lock, a struct whose fields all
/// hold immutable types, or a sealed class whose fields are all read-only and immutable; anything else (arrays,
/// collections and their read-only interfaces, which may be a view of a list, <see cref="Lazy{T}"/>, object, type
/// parameters, open classes) may change. An engine-local value belongs to its engine. Consts, the compiler's own
/// types (lambda caches, closures, array data) and source generators' output (serializer contexts, regular
/// expressions) hold nothing of the product's. What a delegate's closure captures is not seen: metadata holds no code.
/// </summary>
public static class MutableStatics
{
    /// <summary>
    /// Framework classes whose instances never change once made (a lock holds no value; the serializer locks its
    /// options at their first use). Not object, which may hold anything, nor encodings or cultures made with new,
    /// whose settings can be written.
    /// </summary>
    private static readonly ImmutableHashSet<string> ImmutableClasses =
    [
        "System.String", "System.Type", "System.Uri", "System.Version", "System.StringComparer",
        "System.Threading.Lock", "System.Text.RegularExpressions.Regex", "System.Text.CompositeFormat",
        "System.Text.Json.JsonSerializerOptions",
    ];

    /// <summary>Namespaces whose types are immutable values (immutable and frozen collections).</summary>
    private static readonly ImmutableArray<string> ImmutableNamespaces = ["System.Collections.Immutable", "System.Collections.Frozen"];

    private static readonly SymbolDisplayFormat Shown = new(
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypes,
        genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters,
        miscellaneousOptions: SymbolDisplayMiscellaneousOptions.UseSpecialTypes | SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <summary>The engine's per-engine value: what it holds belongs to the current engine, not the process.</summary>
    private const string EngineLocal = "Folio.Engine.Core.EngineLocal`1";

    /// <summary>
    /// The assemblies at those paths, with the assemblies beside them and the framework to resolve their types (an
    /// assembly's own file first: copies of it in other projects' folders are not read).
    /// </summary>
    public static CSharpCompilation Load(IReadOnlyList<string> paths)
    {
        var files = paths.Concat(paths.SelectMany(static p => Directory.EnumerateFiles(Path.GetDirectoryName(p)!, "*.dll").Order(StringComparer.Ordinal)))
            .Concat(((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            .Where(static f => IsManaged(f))
            .DistinctBy(static f => Path.GetFileName(f), StringComparer.Ordinal);
        return CSharpCompilation.Create("Statics", [], files.Select(static f => MetadataReference.CreateFromFile(f)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary).WithMetadataImportOptions(MetadataImportOptions.All));
    }

    /// <summary>The assembly of that name in the compilation.</summary>
    public static IAssemblySymbol Assembly(Compilation compilation, string name) =>
        compilation.SourceModule.ReferencedAssemblySymbols.Single(a => a.Name == name);

    /// <summary>
    /// Each static field of the assembly that may change, as "Type.field" (a property or event by its name, nested
    /// types as Outer.Inner), with what changes in it.
    /// </summary>
    public static IEnumerable<(string Name, string Why)> Found(IAssemblySymbol assembly)
    {
        foreach (var type in Types(assembly.GlobalNamespace).Where(static t => !IsCompilerMade(t) && !IsGenerated(t)))
        {
            foreach (var field in type.GetMembers().OfType<IFieldSymbol>().Where(static f => f.IsStatic && !f.IsConst))
            {
                if (Changes(field) is { } why)
                {
                    yield return (Name(type) + "." + MemberName(field), why);
                }
            }

            // A field-like event's field is not listed with the fields; its accessors are the compiler's.
            foreach (var change in type.GetMembers().OfType<IEventSymbol>().Where(static e => e.IsStatic && IsCompilerMade(e.AddMethod)))
            {
                yield return (Name(type) + "." + change.Name, "an event's listeners");
            }
        }
    }

    private static string? Changes(IFieldSymbol field) =>
        !field.IsReadOnly ? "not read-only"
        : field.GetAttributes().Any(static a => a.AttributeClass?.Name == "ThreadStaticAttribute") ? "thread-static"
        : Mutable(field.Type, new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default));

    /// <summary>Null when the type is immutable; otherwise what in it may change.</summary>
    private static string? Mutable(ITypeSymbol type, HashSet<ITypeSymbol> seen)
    {
        if (type.SpecialType is not SpecialType.None and not SpecialType.System_Array and not SpecialType.System_Object
            || type.TypeKind is TypeKind.Enum or TypeKind.Delegate)
        {
            return null;
        }

        var shown = type.ToDisplayString(Shown);
        if (type.TypeKind == TypeKind.Error)
        {
            return shown + ", whose assembly is not found";
        }

        if (type is not INamedTypeSymbol named || type.TypeKind is TypeKind.Interface or TypeKind.TypeParameter or TypeKind.Array)
        {
            return shown;
        }

        var full = named.ConstructedFrom.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat.WithGlobalNamespaceStyle(SymbolDisplayGlobalNamespaceStyle.Omitted)
            .WithGenericsOptions(SymbolDisplayGenericsOptions.None));
        if (MetadataName(named) == EngineLocal)
        {
            return null;
        }

        // The immutable collections' builders are nested in them, and change.
        if (ImmutableClasses.Contains(full) || named.ContainingType is null && ImmutableNamespaces.Contains(named.ContainingNamespace.ToDisplayString()))
        {
            return named.TypeArguments.Select(a => Mutable(a, seen)).FirstOrDefault(static m => m is not null);
        }

        if (!seen.Add(type))
        {
            return null;
        }

        // A struct held in a read-only field is never written; a class is immutable when nothing in it is written.
        // The framework's classes are judged by the list above, not by their private fields.
        var isStruct = type.TypeKind == TypeKind.Struct;
        if (!isStruct && (IsFramework(named) || !named.IsSealed))
        {
            return shown;
        }

        for (var current = named; current is not null && current.SpecialType != SpecialType.System_Object; current = current.BaseType)
        {
            if (!isStruct && !SymbolEqualityComparer.Default.Equals(current, named) && IsFramework(current))
            {
                return shown + " (a " + current.Name + ")";
            }

            foreach (var member in current.GetMembers().OfType<IFieldSymbol>().Where(static f => !f.IsStatic && !f.IsConst))
            {
                if (!isStruct && !member.IsReadOnly)
                {
                    return shown + "." + MemberName(member);
                }

                if (Mutable(member.Type, seen) is { } inner)
                {
                    return shown + "." + MemberName(member) + ": " + inner;
                }
            }
        }

        return null;
    }

    /// <summary>A source generator's output (serializer contexts, regular expressions, routes): its caches, not the product's state.</summary>
    private static bool IsGenerated(INamedTypeSymbol type) =>
        type.GetAttributes().Any(static a => a.AttributeClass?.Name == "GeneratedCodeAttribute");

    private static bool IsFramework(INamedTypeSymbol type) => !type.ContainingAssembly.Name.StartsWith("Folio", StringComparison.Ordinal);

    private static string MetadataName(INamedTypeSymbol type) =>
        type.ConstructedFrom.ContainingNamespace.ToDisplayString() + "." + type.ConstructedFrom.MetadataName;

    /// <summary>The compiler's own types (lambda caches, closures, state machines, array data) and what they hold.</summary>
    private static bool IsCompilerMade(ISymbol? symbol)
    {
        if (symbol?.GetAttributes().Any(static a => a.AttributeClass?.Name == "CompilerGeneratedAttribute") == true)
        {
            return true;
        }

        for (var current = symbol as INamedTypeSymbol; current is not null; current = current.ContainingType)
        {
            if (current.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<INamedTypeSymbol> Types(INamespaceSymbol space) =>
        space.GetNamespaceMembers().SelectMany(Types).Concat(space.GetTypeMembers().SelectMany(Nested));

    private static IEnumerable<INamedTypeSymbol> Nested(INamedTypeSymbol type) => [type, .. type.GetTypeMembers().SelectMany(Nested)];

    private static string Name(INamedTypeSymbol type) => type.ContainingType is { } outer ? Name(outer) + "." + type.Name : type.Name;

    /// <summary>A property's backing field is named by its property.</summary>
    private static string MemberName(IFieldSymbol field) =>
        field.Name is ['<', .. var rest] && rest.IndexOf(">k__BackingField", StringComparison.Ordinal) is var end and > 0 ? rest[..end] : field.Name;

    private static bool IsManaged(string file)
    {
        try
        {
            AssemblyName.GetAssemblyName(file);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}
