using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// A shader with named values (textures, floats, ints, vectors, colours and arrays of floats and vectors, set by name
/// or by <see cref="Shader.PropertyToID"/>) and the blend mode it draws with. <see cref="Version"/> changes with every
/// write, so a backend can keep a batch going while a material stays the same. Values are kept by kind, so setting one
/// again (an array of the same length too) and binding them allocate nothing.
/// </summary>
public sealed class Material
{
    private readonly List<MaterialProperty> properties;

    public Material(Shader shader)
    {
        Shader = shader;
        properties = [];
    }

    /// <summary>A copy with the same shader, blend mode and values (arrays copied).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        BlendMode = source.BlendMode;
        properties = new List<MaterialProperty>(source.properties.Count);
        CopyValues(source);
    }

    public string Name { get; set; } = string.Empty;

    /// <summary>The program; changing it moves <see cref="Version"/> on, as a value does.</summary>
    public Shader Shader
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>How the material's colour is blended with the target; alpha blending by default.</summary>
    public BlendMode BlendMode
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>The values in the order they were first set.</summary>
    public ReadOnlySpan<MaterialProperty> Properties => CollectionsMarshal.AsSpan(properties);

    /// <summary>Grows with every change of a value, of the blend mode or of the shader.</summary>
    public int Version { get; private set; }

    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null)
        {
            Remove(name);
        }
        else
        {
            Set(new MaterialProperty(name, MaterialPropertyKind.Texture) { Texture = texture });
        }
    }

    public void SetFloat(string name, float value) => Set(new MaterialProperty(name, MaterialPropertyKind.Float) { Vector = new Vector4(value, 0, 0, 0) });

    public void SetInt(string name, int value) => Set(new MaterialProperty(name, MaterialPropertyKind.Int) { Int = value });

    public void SetVector(string name, Vector4 value) => Set(new MaterialProperty(name, MaterialPropertyKind.Vector) { Vector = value });

    public void SetColor(string name, Color value) => Set(new MaterialProperty(name, MaterialPropertyKind.Color) { Vector = new Vector4(value.R, value.G, value.B, value.A) });

    /// <summary>Keeps a copy of the values; a shader array longer than the values keeps zeros in the rest.</summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> array)
    {
        var at = IndexOf(name);
        var kept = at >= 0 && properties[at].Floats is { } old && old.Length == array.Length ? old : new float[array.Length];
        array.CopyTo(kept);
        Set(new MaterialProperty(name, MaterialPropertyKind.FloatArray) { Floats = kept });
    }

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> array)
    {
        var at = IndexOf(name);
        var kept = at >= 0 && properties[at].Vectors is { } old && old.Length == array.Length ? old : new Vector4[array.Length];
        array.CopyTo(kept);
        Set(new MaterialProperty(name, MaterialPropertyKind.VectorArray) { Vectors = kept });
    }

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

    public Texture? GetTexture(string name) => Find(name, MaterialPropertyKind.Texture)?.Texture;

    public float GetFloat(string name) => Find(name, MaterialPropertyKind.Float)?.Float ?? 0f;

    public int GetInt(string name) => Find(name, MaterialPropertyKind.Int)?.Int ?? 0;

    public Vector4 GetVector(string name) => Find(name, MaterialPropertyKind.Vector)?.Vector ?? Vector4.Zero;

    public Color GetColor(string name) => Find(name, MaterialPropertyKind.Color) is { Vector: var v } ? new Color(v.X, v.Y, v.Z, v.W) : Color.Clear;

    public float[] GetFloatArray(string name) => Find(name, MaterialPropertyKind.FloatArray)?.Floats is { } a ? (float[])a.Clone() : [];

    public Vector4[] GetVectorArray(string name) => Find(name, MaterialPropertyKind.VectorArray)?.Vectors is { } a ? (Vector4[])a.Clone() : [];

    public Texture? GetTexture(int id) => GetTexture(Shader.PropertyName(id));

    public float GetFloat(int id) => GetFloat(Shader.PropertyName(id));

    public int GetInt(int id) => GetInt(Shader.PropertyName(id));

    public Vector4 GetVector(int id) => GetVector(Shader.PropertyName(id));

    public Color GetColor(int id) => GetColor(Shader.PropertyName(id));

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    public bool HasProperty(int id) => HasProperty(Shader.PropertyName(id));

    /// <summary>Takes every value of another material (its shader stays its own).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        properties.Clear();
        CopyValues(source);
        Version++;
    }

    private Vector4 GetTextureScaleOffset(string name) => Find(name + "_ST", MaterialPropertyKind.Vector)?.Vector ?? new Vector4(1, 1, 0, 0);

    private void CopyValues(Material source)
    {
        foreach (var p in source.properties)
        {
            properties.Add(p with { Floats = (float[]?)p.Floats?.Clone(), Vectors = (Vector4[]?)p.Vectors?.Clone() });
        }
    }

    private MaterialProperty? Find(string name, MaterialPropertyKind kind) =>
        IndexOf(name) is var at and >= 0 && properties[at].Kind == kind ? properties[at] : null;

    private int IndexOf(string name)
    {
        for (var i = 0; i < properties.Count; i++)
        {
            if (string.Equals(properties[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void Set(MaterialProperty property)
    {
        var at = IndexOf(property.Name);
        if (at >= 0)
        {
            properties[at] = property;
        }
        else
        {
            properties.Add(property);
        }

        Version++;
    }

    private void Remove(string name)
    {
        var at = IndexOf(name);
        if (at >= 0)
        {
            properties.RemoveAt(at);
        }

        Version++;
    }
}
