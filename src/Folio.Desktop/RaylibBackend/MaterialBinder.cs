using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Raylib_cs;
using EngineMaterial = Folio.Engine.Graphics.Material;
using EngineTexture = Folio.Engine.Graphics.Texture;
using RaylibShader = Raylib_cs.Shader;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Puts a material's values into its program's uniforms and gives its textures units of their own. raylib's batch
/// binds only four extra textures (through SetShaderValueTexture) and drops the rest, so the units are bound here by
/// hand: unit 0 stays the batch's own texture ("_MainTex"), the material's go on units 1 and up. Values are set when a
/// batch starts, so a material changed later in the frame does not reach draws made before the change; the units are
/// bound (<see cref="BindUnits"/>) when the batch is drawn and freed after (<see cref="Unbind"/>).
/// </summary>
public sealed class MaterialBinder
{
    /// <summary>Units a fragment shader may use: GL guarantees 16; unit 0 is the batch's.</summary>
    public const int MaxMaterialTextures = 15;

    private const string MainTexture = "_MainTex";
    private readonly uint[] unitTextures = new uint[MaxMaterialTextures + 1];
    private int boundUnits;

    /// <summary>Sets the values of the material (none for null or a stand-in program) and unit 0 as "_MainTex".</summary>
    public void Bind(CompiledShader shader, EngineMaterial? material, Func<EngineTexture?, uint> resolve)
    {
        var program = shader.Program;
        var unit = 1;
        if (material is not null && !shader.IsFallback)
        {
            foreach (ref readonly var p in material.Properties)
            {
                var location = shader.Location(p.Name);
                if (location >= 0 && !(p.Kind == MaterialPropertyKind.Texture && p.Name == MainTexture))
                {
                    unit = Set(program, location, p, unit, material, resolve, unitTextures);
                }
            }
        }

        var main = shader.Location(MainTexture);
        if (main >= 0)
        {
            Raylib.SetShaderValue(program, main, 0, ShaderUniformDataType.Sampler2D);
        }

        boundUnits = unit - 1;
    }

    /// <summary>Binds the textures of the last <see cref="Bind"/> to their units; unit 0 is left active.</summary>
    public void BindUnits()
    {
        for (var unit = 1; unit <= boundUnits; unit++)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(unitTextures[unit]);
        }

        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Frees the units <see cref="BindUnits"/> bound; call it after the batch was drawn.</summary>
    public void Unbind()
    {
        for (var unit = boundUnits; unit >= 1; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }

        Rlgl.ActiveTextureSlot(0);
        boundUnits = 0;
    }

    /// <summary>Sets one uniform; a texture takes the next unit (bound later). Returns the next free unit.</summary>
    private static int Set(RaylibShader program, int location, in MaterialProperty p, int unit, EngineMaterial material, Func<EngineTexture?, uint> resolve, uint[] unitTextures)
    {
        switch (p.Kind)
        {
            case MaterialPropertyKind.Texture:
                if (unit > MaxMaterialTextures)
                {
                    EngineLog.LogError($"Material '{material.Name}' binds more than {MaxMaterialTextures} textures; '{p.Name}' is left out.");
                    return unit;
                }

                unitTextures[unit] = resolve(p.Texture);
                Raylib.SetShaderValue(program, location, unit, ShaderUniformDataType.Sampler2D);
                return unit + 1;
            case MaterialPropertyKind.Float:
                Raylib.SetShaderValue(program, location, p.Float, ShaderUniformDataType.Float);
                break;
            case MaterialPropertyKind.Int:
                Raylib.SetShaderValue(program, location, p.Int, ShaderUniformDataType.Int);
                break;
            case MaterialPropertyKind.Vector or MaterialPropertyKind.Color:
                Raylib.SetShaderValue(program, location, p.Vector, ShaderUniformDataType.Vec4);
                break;
            case MaterialPropertyKind.FloatArray when p.Floats!.Length > 0:
                Raylib.SetShaderValueV(program, location, p.Floats, ShaderUniformDataType.Float, p.Floats.Length);
                break;
            case MaterialPropertyKind.VectorArray when p.Vectors!.Length > 0:
                Raylib.SetShaderValueV(program, location, p.Vectors, ShaderUniformDataType.Vec4, p.Vectors.Length);
                break;
        }

        return unit;
    }
}
