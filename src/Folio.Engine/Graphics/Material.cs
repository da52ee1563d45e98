using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>A shader with named values: textures, floats, ints, vectors and colours.</summary>
public sealed class Material
{
    private readonly Dictionary<string, object> values;

    public Material(Shader shader)
    {
        Shader = shader;
        values = [];
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        values = new Dictionary<string, object>(source.values);
    }

    public string Name { get; set; } = string.Empty;

    public Shader Shader { get; set; }

    public IReadOnlyDictionary<string, object> Values => values;

    public void SetTexture(string name, Texture? texture) => Set(name, texture);

    public void SetFloat(string name, float value) => values[name] = value;

    public void SetInt(string name, int value) => values[name] = value;

    public void SetVector(string name, Vector4 value) => values[name] = value;

    public void SetColor(string name, Color value) => values[name] = value;

    public Texture? GetTexture(string name) => values.GetValueOrDefault(name) as Texture;

    public float GetFloat(string name) => values.GetValueOrDefault(name) is float f ? f : 0f;

    public int GetInt(string name) => values.GetValueOrDefault(name) is int i ? i : 0;

    public Vector4 GetVector(string name) => values.GetValueOrDefault(name) is Vector4 v ? v : Vector4.Zero;

    public Color GetColor(string name) => values.GetValueOrDefault(name) is Color c ? c : Color.Clear;

    public bool HasProperty(string name) => values.ContainsKey(name);

    private void Set(string name, object? value)
    {
        if (value is null)
        {
            values.Remove(name);
        }
        else
        {
            values[name] = value;
        }
    }
}
