using System.Collections.Immutable;
using Folio.Data.Picture;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Engine;
using Folio.Paint.View;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Render;

/// <summary>
/// The paint material of one opened picture: its shader, the mask texture, the state texture (one texel per pen and
/// piece, alpha 1 when coloured), the highlight background and the picture's own textures. The subclasses choose the
/// shader, what the state texture's colour channels hold and which bundle textures are bound.
/// </summary>
public abstract class HighlightMaterialBase
{
    public const string HighlightFolder = "Image/CorePlayTexture/";
    public const string HighlightFallback = "Image/CorePlayTexture/HighLight_Tex_L";
    public const string RangeKey = "ink_highlight_bg_range";
    public const string LargeKey = "ink_highlight_bg_large";

    /// <summary>Side of every per-piece lookup texture: one column per pen id, one row per piece index.</summary>
    public const int LookupSize = 256;

    protected static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static readonly int HLTexId = Shader.PropertyToID("_HLTex");
    private static readonly int MaskTexId = Shader.PropertyToID("_MaskTex");
    private static readonly int DataTexId = Shader.PropertyToID("_DataTex");
    private static readonly int CutoffId = Shader.PropertyToID("_Cutoff");
    private static readonly ImmutableArray<int> DefaultRange = [30, 100];

    private Texture2D? maskTexture;
    private InkCorePlayResource? resource;

    /// <summary>Lower and upper length thresholds of the size categories.</summary>
    public int[] sizeRange { get; private set; } = [.. DefaultRange];

    /// <summary>The state texture ("_DataTex"); the renderer takes it over.</summary>
    public Texture2D? stateTexture { get; private set; }

    public Material? Material { get; private set; }

    public RawImage? Image { get; private set; }

    /// <summary>Textures this material made besides the state texture, destroyed at <see cref="Release"/>.</summary>
    protected List<Texture2D> OwnTextures { get; } = [];

    /// <summary>Builds the material and its textures and puts it on the image.</summary>
    public void Init(PictureMeta meta, RawImage image, PaintConfig config, InkCorePlayResource content)
    {
        var path = GetShaderPath();
        Material = new Material(Shader.Find(path) ?? Shader.Default) { Name = path };
        Image = image;
        resource = content;
        var range = QKXMaster.GroupConfigIntArrayValue<ConfigUserGroupRawMeta>(RangeKey, row => UserGroupManager.Instance.GetGroupValue(RangeKey, row), [.. DefaultRange]);
        sizeRange = range is { Length: >= 2 } ? range : [.. DefaultRange];
        var large = QKXMaster.GroupConfigStringValue<ConfigUserGroupRawMeta>(LargeKey, row => UserGroupManager.Instance.GetGroupValue(LargeKey, row), string.Empty);
        var highlight = LoadTextureOrFallback(HighlightFolder + large, HighlightFallback);
        if (highlight is not null)
        {
            highlight.WrapMode = WrapMode.Repeat;
        }

        Material.SetTexture(HLTexId, highlight);

        // Made while the loading page waited, when it did.
        maskTexture = content.TakeMaskTexture();
        OwnTextures.Add(maskTexture);
        Material.SetTexture(MaskTexId, maskTexture);

        stateTexture = LookupTexture("_DataTex", TextureFormat.RGBA32);
        FillStateTexture(Material, stateTexture, PaintDataManager.Instance.GetSavedProgress(meta.GetID()));
        BindPictureTextures(Material, content.ExtraResource);
        Material.SetTexture(DataTexId, stateTexture);
        Material.SetFloat(CutoffId, 1.1f);
        image.Material = Material;
    }

    /// <summary>Unbinds the textures, destroys those it made and releases the decoded picture.</summary>
    public void Release()
    {
        if (Material is not null)
        {
            Material.SetTexture(MaskTexId, null);
            Material.SetTexture(HLTexId, null);
            Material.SetTexture(DataTexId, null);
        }

        OwnTextures.ForEach(t => t.Destroy());
        OwnTextures.Clear();
        maskTexture = null;
        resource?.Release();
        resource = null;
        stateTexture = null;
        Material = null;
        Image = null;
    }

    /// <summary>The decoded mask: two bytes a pixel (pen id, piece), row 0 at the top; empty once released.</summary>
    public ReadOnlySpan<byte> GetMaskBytes() => resource?.MaskBytes() is { IsDisposed: false } mask ? mask.AsSpan() : [];

    /// <summary>0 (small) up to the lower threshold, 1 (medium) up to the upper, else 2 (large).</summary>
    public int GetSizeCategory(int length) => length > sizeRange[1] ? 2 : length > sizeRange[0] ? 1 : 0;

    /// <summary>The packaged texture of the name, else the fallback with a fatal entry naming what was tried.</summary>
    public static Texture2D? LoadTextureOrFallback(string name, string fallback)
    {
        var texture = string.IsNullOrEmpty(name) ? null : Resources.LoadTexture(name);
        if (texture is not null)
        {
            return texture;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "[配置错误]Not found texture name : " + name);
        return Resources.LoadTexture(fallback);
    }

    /// <summary>A 256 × 256 lookup texture: nearest texel, clamped, all zero.</summary>
    public static Texture2D LookupTexture(string name, TextureFormat format, int height = LookupSize) =>
        new(LookupSize, height, format) { Name = name, FilterMode = FilterMode.Point, WrapMode = WrapMode.Clamp };

    /// <summary>Sets the alpha of every recorded piece's texel to 1; a trailing odd byte is left out.</summary>
    protected static void MarkSaved(Color32[] texels, byte[]? saved)
    {
        if (saved is null)
        {
            return;
        }

        for (var i = 0; i + 1 < saved.Length; i += 2)
        {
            var at = saved[i] + (saved[i + 1] * LookupSize);
            texels[at] = texels[at] with { A = 255 };
        }
    }

    /// <summary>Binds a bundle texture as a shader property; the one bound as "_MainTex" is the image's own texture too.</summary>
    protected void BindBundleTexture(Material material, int property, Dictionary<string, Texture2D>? bundle, string key)
    {
        var texture = bundle?.GetValueOrDefault(key);
        material.SetTexture(property, texture);
        if (property == MainTexId && Image is not null)
        {
            Image.Texture = texture;
        }
    }

    public abstract void FillStateTexture(Material material, Texture2D state, byte[]? savedProgress);

    public abstract void BindPictureTextures(Material material, Dictionary<string, Texture2D>? bundle);

    public abstract string GetShaderPath();
}
