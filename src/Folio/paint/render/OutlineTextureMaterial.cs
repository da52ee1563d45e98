using Folio.Engine.Graphics;

namespace Folio.Paint.Render;

/// <summary>Texture fill with the outline drawn from its own texture over the "rgb" colours.</summary>
public sealed class OutlineTextureMaterial : TextureFillMaterial
{
    private static readonly int OutlineTexId = Shader.PropertyToID("_OutlineTex");

    public override string GetShaderPath() => "Shader&Material/Color/UIFolioTextureOutline";

    public override void BindPictureTextures(Material material, Dictionary<string, Texture2D>? bundle)
    {
        BindBundleTexture(material, OutlineTexId, bundle, "outline");
        BindBundleTexture(material, MainTexId, bundle, "rgb");
    }
}
