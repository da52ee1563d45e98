using Folio.Engine.Graphics;
using Raylib_cs;
using EngineTexture = Folio.Engine.Graphics.Texture;

namespace Folio.Desktop.RaylibBackend;

/// <summary>The filter and wrap last set on a GPU texture (null: raylib's defaults), changed only when the engine texture's differ.</summary>
internal sealed class GpuSampling
{
    private FilterMode? filter;
    private WrapMode? wrap;

    /// <summary>Applies the engine texture's filter and wrap; bilinear on a texture with mipmaps blends between levels.</summary>
    public void Apply(EngineTexture texture, Raylib_cs.Texture2D gpu)
    {
        if (filter != texture.FilterMode)
        {
            filter = texture.FilterMode;
            var smooth = gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
            Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : smooth);
        }

        if (wrap != texture.WrapMode)
        {
            wrap = texture.WrapMode;
            Raylib.SetTextureWrap(gpu, texture.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
    }
}
