using RaylibShader = Raylib_cs.Shader;

namespace Folio.Desktop.RaylibBackend;

/// <summary>A linked program and the uniform locations looked up so far (-1: the program has no such uniform).</summary>
public sealed class CompiledShader(RaylibShader program, bool isFallback)
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public RaylibShader Program { get; } = program;

    /// <summary>True when the engine shader failed and this is the default UI shader standing in.</summary>
    public bool IsFallback { get; } = isFallback;

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var location))
        {
            location = Raylib_cs.Raylib.GetShaderLocation(Program, uniform);
            locations[uniform] = location;
        }

        return location;
    }
}
