using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Object templates by path ("Prefab/uGUI/…" for phones, "Prefab/uGUI_Pad/…" for tablets): each path has a
/// builder that makes the tree in code, registered with the current engine. The caller picks the variant by the
/// path it asks for.
/// </summary>
public static class Templates
{
    private static readonly EngineLocal<Dictionary<string, TemplateBuilder>> builders = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, TemplateBuilder> Builders => builders.Value;

    public static IReadOnlyCollection<string> Paths => Builders.Keys;

    /// <summary>Registers (or replaces) the builder of a path.</summary>
    public static void Register(string path, TemplateBuilder builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[Normalize(path)] = builder;
    }

    public static bool Unregister(string path) => Builders.Remove(Normalize(path));

    public static bool Exists(string path) => Builders.ContainsKey(Normalize(path));

    /// <summary>Builds the template under the parent; a missing template or a failing builder logs an error and gives null.</summary>
    public static SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        if (!Builders.TryGetValue(Normalize(path), out var builder))
        {
            EngineLog.LogError($"Template '{path}' is not registered.");
            return null;
        }

        SceneObject root;
        try
        {
            root = builder(parent);
        }
        catch (Exception e)
        {
            EngineLog.LogError($"Template '{path}' failed to build: {e.GetType().Name}: {e.Message}");
            return null;
        }

        if (root.Parent != parent)
        {
            root.SetParent(parent, worldPositionStays: false);
        }

        return root;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
