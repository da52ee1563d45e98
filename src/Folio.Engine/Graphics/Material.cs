using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// A shader with named values: textures, floats, ints, vectors, colours and arrays of floats and vectors, set by
/// name or by <see cref="Shader.PropertyToID"/>. <see cref="Version"/> changes with every write, so a backend can
/// keep a batch going while a material stays the same.
/// </summary>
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

    /// <summary>Grows with every change of a value.</summary>
    public int Version { get; private set; }

    public void SetTexture(string name, Texture? texture) => Set(name, texture);

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInt(string name, int value) => Set(name, value);

    public void SetVector(string name, Vector4 value) => Set(name, value);

    public void SetColor(string name, Color value) => Set(name, value);

    /// <summary>Keeps a copy of the values; a shader array longer than the values keeps zeros in the rest.</summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> array) => Set(name, array.ToArray());

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> array) => Set(name, array.ToArray());

    /// <summary>The texture's offset and scale, read by shaders as the vector "NAME_ST" (scale xy, offset zw).</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        var st = GetTextureScaleOffset(name);
        SetVector(name + "_ST", new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var st = GetTextureScaleOffset(name);
        SetVector(name + "_ST", new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public void SetTexture(int id, Texture? texture) => SetTexture(Shader.PropertyName(id), texture);

    public void SetFloat(int id, float value) => SetFloat(Shader.PropertyName(id), value);

    public void SetInt(int id, int value) => SetInt(Shader.PropertyName(id), value);

    public void SetVector(int id, Vector4 value) => SetVector(Shader.PropertyName(id), value);

    public void SetColor(int id, Color value) => SetColor(Shader.PropertyName(id), value);

    public void SetFloatArray(int id, ReadOnlySpan<float> array) => SetFloatArray(Shader.PropertyName(id), array);

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> array) => SetVectorArray(Shader.PropertyName(id), array);

    public Texture? GetTexture(string name) => values.GetValueOrDefault(name) as Texture;

    public float GetFloat(string name) => values.GetValueOrDefault(name) is float f ? f : 0f;

    public int GetInt(string name) => values.GetValueOrDefault(name) is int i ? i : 0;

    public Vector4 GetVector(string name) => values.GetValueOrDefault(name) is Vector4 v ? v : Vector4.Zero;

    public Color GetColor(string name) => values.GetValueOrDefault(name) is Color c ? c : Color.Clear;

    public float[] GetFloatArray(string name) => values.GetValueOrDefault(name) is float[] a ? (float[])a.Clone() : [];

    public Vector4[] GetVectorArray(string name) => values.GetValueOrDefault(name) is Vector4[] a ? (Vector4[])a.Clone() : [];

    public Texture? GetTexture(int id) => GetTexture(Shader.PropertyName(id));

    public float GetFloat(int id) => GetFloat(Shader.PropertyName(id));

    public int GetInt(int id) => GetInt(Shader.PropertyName(id));

    public Vector4 GetVector(int id) => GetVector(Shader.PropertyName(id));

    public Color GetColor(int id) => GetColor(Shader.PropertyName(id));

    public bool HasProperty(string name) => values.ContainsKey(name);

    public bool HasProperty(int id) => HasProperty(Shader.PropertyName(id));

    /// <summary>Takes every value of another material (its shader stays its own).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        values.Clear();
        foreach (var (name, value) in source.values)
        {
            values[name] = value;
        }

        Version++;
    }

    private Vector4 GetTextureScaleOffset(string name) =>
        values.GetValueOrDefault(name + "_ST") is Vector4 v ? v : new Vector4(1, 1, 0, 0);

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

        Version++;
    }
}
