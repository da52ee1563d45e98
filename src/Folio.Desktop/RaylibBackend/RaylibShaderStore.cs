/*
 * Maps each engine shader, by reference, to the program it draws with. Get compiles on the first
 * request through Compile and Load, and on failure takes the one shared program from Fallback.
 * Either result is cached, so a failing shader is neither compiled nor logged again until Dispose
 * empties the cache.
 */
using Folio.Engine.Core;
using Raylib_cs;
using EngineShader = Folio.Engine.Graphics.Shader;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// The compiled programs of the engine's shaders. A shader that fails to compile or link is logged with the
/// driver's message once, and the default UI shader draws in its place.
/// </summary>
public sealed class RaylibShaderStore : IDisposable
{
    private readonly Dictionary<EngineShader, CompiledShader> programs = new(ReferenceEqualityComparer.Instance);
    private CompiledShader? fallback;

    public CompiledShader Get(EngineShader shader)
    {
        if (programs.TryGetValue(shader, out var compiled))
        {
            return compiled;
        }

        compiled = Compile(shader) ?? Fallback();
        programs[shader] = compiled;
        return compiled;
    }

    public void Dispose()
    {
        // Several failed shaders can map to the same fallback object, so Distinct keeps it from
        // being unloaded twice. The appended fallback may be null, hence the check below.
        foreach (var compiled in programs.Values.Append(fallback).Distinct())
        {
            // Raylib owns its built-in default program and frees it itself when the window closes.
            if (compiled is not null && compiled.Program.Id != Rlgl.GetShaderIdDefault())
            {
                Raylib.UnloadShader(compiled.Program);
            }
        }

        programs.Clear();
        fallback = null;
    }

    private CompiledShader Fallback()
    {
        if (fallback is null)
        {
            // Load logs and returns null for the default shader as for any other. Nothing is left
            // to draw with then, so this throws instead of falling back again.
            var program = Load(EngineShader.Default)
                ?? throw new InvalidOperationException("The default UI shader does not compile on this GPU.");
            fallback = new CompiledShader(program, isFallback: true);
        }

        return fallback;
    }

    private static CompiledShader? Compile(EngineShader shader)
    {
        var program = Load(shader);
        return program is { } p ? new CompiledShader(p, isFallback: false) : null;
    }

    private static Raylib_cs.Shader? Load(EngineShader shader)
    {
        // A null from CompileError means the stage compiled. The fragment stage is checked only
        // when the vertex stage passes, so the log names the first failing stage.
        var error = GlShaderCheck.CompileError(GlShaderCheck.VertexStage, shader.VertexSource) is { } v ? "vertex stage: " + v
            : GlShaderCheck.CompileError(GlShaderCheck.FragmentStage, shader.FragmentSource) is { } f ? "fragment stage: " + f
            : null;
        if (error is null)
        {
            var program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
            // Raylib can hand back its own default program when loading fails, so a nonzero id
            // alone does not prove that the link worked.
            if (program.Id != 0 && program.Id != Rlgl.GetShaderIdDefault())
            {
                return program;
            }

            error = "the stages do not link";
        }

        EngineLog.LogError($"Shader '{shader.Name}' failed to compile ({error}); drawing with the default UI shader.");
        return null;
    }
}
