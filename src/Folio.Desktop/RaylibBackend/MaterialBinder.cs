using System.Numerics;
using Folio.Engine.Core;
using Raylib_cs;
using Color = Folio.Engine.Core.Color;
using EngineMaterial = Folio.Engine.Graphics.Material;
using EngineTexture = Folio.Engine.Graphics.Texture;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Puts a material's values into its program's uniforms and its textures on texture units of their own.
/// raylib's batch binds only four extra textures (through SetShaderValueTexture) and drops the rest, so the
/// units are bound here by hand: unit 0 stays the batch's own texture ("_MainTex"), the material's go on
/// units 1 and up and stay bound until <see cref="Unbind"/>, which the caller runs after flushing the batch.
/// </summary>
public sealed class MaterialBinder
{
    /// <summary>Units a fragment shader may use: GL guarantees 16; unit 0 is the batch's.</summary>
    public const int MaxMaterialTextures = 15;

    private const string MainTexture = "_MainTex";
    private int boundUnits;

    public void Bind(CompiledShader shader, EngineMaterial material, Func<EngineTexture?, uint> resolve)
    {
        var program = shader.Program;
        Rlgl.EnableShader(program.Id);
        var unit = 1;
        foreach (var (name, value) in material.Values)
        {
            var location = shader.Location(name);
            if (location < 0)
            {
                continue;
            }

            switch (value)
            {
                case EngineTexture texture when name != MainTexture:
                    if (unit > MaxMaterialTextures)
                    {
                        EngineLog.LogError($"Material '{material.Name}' binds more than {MaxMaterialTextures} textures; '{name}' is left out.");
                        continue;
                    }

                    Rlgl.ActiveTextureSlot(unit);
                    Rlgl.EnableTexture(resolve(texture));
                    Raylib.SetShaderValue(program, location, unit, ShaderUniformDataType.Sampler2D);
                    unit++;
                    break;
                case float f:
                    Raylib.SetShaderValue(program, location, f, ShaderUniformDataType.Float);
                    break;
                case int i:
                    Raylib.SetShaderValue(program, location, i, ShaderUniformDataType.Int);
                    break;
                case Vector4 v:
                    Raylib.SetShaderValue(program, location, v, ShaderUniformDataType.Vec4);
                    break;
                case Color c:
                    Raylib.SetShaderValue(program, location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
                    break;
                case float[] floats when floats.Length > 0:
                    Raylib.SetShaderValueV(program, location, floats, ShaderUniformDataType.Float, floats.Length);
                    break;
                case Vector4[] vectors when vectors.Length > 0:
                    Raylib.SetShaderValueV(program, location, vectors, ShaderUniformDataType.Vec4, vectors.Length);
                    break;
            }
        }

        var main = shader.Location(MainTexture);
        if (main >= 0)
        {
            Raylib.SetShaderValue(program, main, 0, ShaderUniformDataType.Sampler2D);
        }

        Rlgl.ActiveTextureSlot(0);
        boundUnits = unit - 1;
    }

    /// <summary>Frees the units the last <see cref="Bind"/> took; call it after the batch was drawn.</summary>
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
}
