/*
 * Resolves the shader first, because the Material is built on it, then applies blend mode, floats
 * and colours over it where the JSON has them. A section that is absent leaves what the new
 * material started with. Bad content throws before anything is returned, and Resources.Load turns
 * the exceptions it lists into a log entry and null, so a half-filled material never reaches its
 * cache.
 */
using System.Text.Json;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Assets;

/// <summary>Reads a material resource: its shader by name, its blend mode and its starting float and colour values.</summary>
internal static class MaterialFile
{
    public static Material Read(string file, string name)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        var shaderName = root.TryGetProperty("shader", out var s) ? s.GetString() : null;
        // A missing property, a JSON null and a name Shader.Find does not know all end in this one
        // exception.
        var shader = (shaderName is null ? null : Shader.Find(shaderName))
            ?? throw new InvalidDataException($"Material '{name}' names no shader that can be found ('{shaderName}').");
        var material = new Material(shader) { Name = name };
        if (root.TryGetProperty("blend", out var blend))
        {
            // TryParse also accepts numbers written as text, so "99" would parse without being a
            // declared mode; IsDefined rejects it.
            material.BlendMode = Enum.TryParse<BlendMode>(blend.GetString(), ignoreCase: true, out var mode) && Enum.IsDefined(mode)
                ? mode
                : throw new InvalidDataException($"Material '{name}' names an unknown blend mode '{blend}' (alpha, additive or premultiplied).");
        }

        if (root.TryGetProperty("floats", out var floats))
        {
            foreach (var p in floats.EnumerateObject())
            {
                material.SetFloat(p.Name, p.Value.GetSingle());
            }
        }

        if (root.TryGetProperty("colors", out var colors))
        {
            foreach (var p in colors.EnumerateObject())
            {
                var c = p.Value.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (c.Length != 4)
                {
                    throw new InvalidDataException($"Colour '{p.Name}' of material '{name}' must hold four numbers.");
                }

                material.SetColor(p.Name, new Color(c[0], c[1], c[2], c[3]));
            }
        }

        return material;
    }
}
