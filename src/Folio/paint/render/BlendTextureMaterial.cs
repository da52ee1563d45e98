using Folio.Engine.Graphics;

namespace Folio.Paint.Render;

/// <summary>Texture fill from one "blend" texture that holds the colours and the lines together.</summary>
public sealed class BlendTextureMaterial : TextureFillMaterial
{
    public override string GetShaderPath() => "Shader&Material/Color/UIFolioTexture";

    public override void BindPictureTextures(Material material, Dictionary<string, Texture2D>? bundle) =>
        BindBundleTexture(material, MainTexId, bundle, "blend");
}
