/*
 * Checks how a Material stores, copies and versions its properties, and how Shader.Find resolves
 * names. A value set through an integer id is read back by name and the other way round, so both
 * forms must lead to the same property. The tests read Version before a run of changes and compare
 * it afterwards, which pins how many steps those changes add.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Graphics;

public sealed class MaterialTests : HeadlessTest
{
    [Fact]
    public void Values_set_by_id_are_read_by_name_and_arrays_are_copies()
    {
        var material = new Material(Shader.Default);
        var balls = new[] { new Vector4(0.2f, 0.55f, 0, 0), new Vector4(0.8f, 0.7f, 0.1f, 0) };
        var mask = new Texture2D(2, 2, TextureFormat.RG16);
        var version = material.Version;

        material.SetVectorArray(Shader.PropertyToID("_BallTransforms"), balls);
        material.SetFloat(Shader.PropertyToID("_Cutoff"), 1.1f);
        material.SetInt("_Count", 3);
        material.SetColor("_BgWhite", new Color(244 / 255f, 244 / 255f, 244 / 255f));
        material.SetTexture(Shader.PropertyToID("_MaskTex"), mask);
        material.SetFloatArray("_Weights", [1f, 2f]);
        // Changing the caller's array after the set must not reach the material, so the read below
        // still expects (0.2, 0.55, 0, 0).
        balls[0] = Vector4.One;

        Assert.Equal(Shader.PropertyToID("_Cutoff"), Shader.PropertyToID("_Cutoff"));
        Assert.Equal(1.1f, material.GetFloat("_Cutoff"));
        Assert.Equal(3, material.GetInt(Shader.PropertyToID("_Count")));
        Assert.Equal(new Vector4(0.2f, 0.55f, 0, 0), material.GetVectorArray("_BallTransforms")[0]);
        Assert.Equal([1f, 2f], material.GetFloatArray("_Weights"));
        Assert.Same(mask, material.GetTexture("_MaskTex"));
        // Six setter calls ran since the version was read, one step apiece. The id lookups, the
        // reads and the edit of the caller's array add none.
        Assert.Equal(version + 6, material.Version);
        // Setting a null texture removes the property instead of storing a null, so HasProperty
        // turns false.
        material.SetTexture("_MaskTex", null);
        Assert.False(material.HasProperty("_MaskTex"));
        Assert.Throws<ArgumentException>(() => material.SetFloat(-5, 1));
    }

    [Fact]
    public void A_copy_keeps_the_values_and_then_goes_its_own_way()
    {
        var original = new Material(Shader.Default) { Name = "card", BlendMode = BlendMode.Premultiplied };
        original.SetFloat("_Radius", 0.5f);
        original.SetFloatArray("_Weights", [1f, 2f]);
        original.SetTextureScale("_BgTex", new Vector2(2, 3));
        original.SetTextureOffset("_BgTex", new Vector2(0.25f, 0.5f));

        var copy = new Material(original);
        copy.SetFloat("_Radius", 0.1f);
        copy.SetFloatArray("_Weights", [3f, 4f]);
        // Read after the two setters on the copy, so that the blend mode change alone accounts for
        // the one step checked below.
        var version = copy.Version;
        copy.BlendMode = BlendMode.Additive;
        var other = new Material(Shader.Default);
        other.SetInt("_Gone", 1);
        // Replaces the whole property set instead of merging: _Gone disappears and _Radius
        // arrives. The blend mode is not a property, so this material stays at Alpha while the
        // copy constructor took Premultiplied over.
        other.CopyPropertiesFrom(original);

        Assert.Equal(0.5f, original.GetFloat("_Radius"));
        Assert.Equal(0.1f, copy.GetFloat("_Radius"));
        // Scale and offset share one vector named after the texture plus _ST: scale (2, 3) in x
        // and y, offset (0.25, 0.5) in z and w.
        Assert.Equal(new Vector4(2, 3, 0.25f, 0.5f), copy.GetVector("_BgTex_ST"));
        Assert.Equal("card", copy.Name);
        Assert.Equal(version + 1, copy.Version);
        Assert.Equal((BlendMode.Premultiplied, BlendMode.Additive, BlendMode.Alpha), (original.BlendMode, copy.BlendMode, other.BlendMode));
        Assert.Equal([1f, 2f], original.GetFloatArray("_Weights"));
        Assert.False(other.HasProperty("_Gone"));
        Assert.Equal(0.5f, other.GetFloat("_Radius"));
    }

    [Fact]
    public void Packaged_shaders_are_found_by_name_and_bad_names_find_nothing()
    {
        var round = Shader.Find("Custom/RoundRect");

        Assert.NotNull(round);
        Assert.Same(round, Shader.Find("Custom/RoundRect"));
        Assert.Contains("uniform vec4 _Rect;", round.FragmentSource);
        Assert.Contains("uniform float _Radius;", round.FragmentSource);
        Assert.Contains("in vec3 vertexPosition;", round.VertexSource);
        Assert.Same(Shader.Default, Shader.Find(Shader.DefaultName));
        Assert.Null(Shader.Find("Custom/NoSuchShader"));
        // Names written as relative or rooted paths give null, just like an unknown name.
        Assert.Null(Shader.Find("../shaders/Custom/RoundRect"));
        Assert.Null(Shader.Find("/etc/passwd"));
    }
}
