using System.Collections.Concurrent;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// A GLSL 330 program known by its resource name ("UI/Default", "Custom/RoundRect"). Packaged shaders live under
/// the app assets' "shaders" folder as "NAME.frag" with an optional "NAME.vert"; without one the default vertex
/// stage is used. The backend compiles the sources; a program that fails to compile is logged and drawn with
/// the default UI shader instead.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "UI/Default";

    private static readonly ConcurrentDictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> PropertyNames = new();
    private static readonly EngineLocal<ConcurrentDictionary<string, Shader?>> Loaded = new(static () => new(StringComparer.Ordinal));
    private static readonly EngineLocal<Shader> DefaultShader = new(static () => new(DefaultName));
    private static int nextPropertyId;

    public Shader(string name)
        : this(name, BuiltinShaders.VertexSource, BuiltinShaders.DefaultFragmentSource)
    {
    }

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    public string VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>The backend's compiled program; null until the backend loads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The default UI shader: texture times vertex colour (the alpha groups' alpha is in the colour).</summary>
    public static Shader Default => DefaultShader.Value;

    /// <summary>A shader by resource name: the built-in default or a packaged program; null when none exists.</summary>
    public static Shader? Find(string name)
    {
        if (name == DefaultName)
        {
            return Default;
        }

        // Keyed by the assets folder too: each engine may be given its own.
        return Loaded.Value.GetOrAdd(Application.StreamingAssetsPath + "|" + name, _ => Load(name));
    }

    /// <summary>A process-wide number for a property name, for the id overloads of <see cref="Material"/>.</summary>
    public static int PropertyToID(string name) =>
        PropertyIds.GetOrAdd(name, n =>
        {
            var id = Interlocked.Increment(ref nextPropertyId);
            PropertyNames[id] = n;
            return id;
        });

    internal static string PropertyName(int id) =>
        PropertyNames.TryGetValue(id, out var name) ? name : throw new ArgumentException($"Unknown shader property id {id}.", nameof(id));

    /// <summary>Forgets loaded programs, so that a changed shaders folder is read again.</summary>
    internal static void ClearCache() => Loaded.Value.Clear();

    private static Shader? Load(string name)
    {
        if (!IsSafeName(name))
        {
            EngineLog.LogError($"Shader name '{name}' is not a packaged resource path.");
            return null;
        }

        var basePath = Path.Combine(Application.StreamingAssetsPath, "shaders", name);
        var fragmentPath = basePath + ".frag";
        if (!File.Exists(fragmentPath))
        {
            EngineLog.LogWarning($"Shader '{name}' not found at {fragmentPath}.");
            return null;
        }

        var vertexPath = basePath + ".vert";
        var vertex = File.Exists(vertexPath) ? File.ReadAllText(vertexPath) : BuiltinShaders.VertexSource;
        return new Shader(name, WithIncludes(vertex), WithIncludes(File.ReadAllText(fragmentPath)));
    }

    /// <summary>
    /// Replaces each line <c>#include "NAME"</c> with the text of shaders/NAME (one level deep), so that programs
    /// share their parts; a name outside the shaders folder or a missing file leaves the line, which fails to compile.
    /// </summary>
    private static string WithIncludes(string source)
    {
        if (!source.Contains("#include", StringComparison.Ordinal))
        {
            return source;
        }

        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (!line.StartsWith("#include \"", StringComparison.Ordinal) || !line.EndsWith('"'))
            {
                continue;
            }

            var included = line["#include \"".Length..^1];
            var path = Path.Combine(Application.StreamingAssetsPath, "shaders", included);
            if (IsSafeName(included) && File.Exists(path))
            {
                lines[i] = File.ReadAllText(path);
            }
            else
            {
                EngineLog.LogError($"Shader include '{included}' not found.");
            }
        }

        return string.Join('\n', lines);
    }

    // Names come from code and tables; keep them inside the shaders folder.
    private static bool IsSafeName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Contains('\\')
        && name.Split('/').All(part => part.Length > 0 && part != "." && part != "..");
}
