using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// A framebuffer with a colour texture and no depth buffer: nothing the engine draws tests depth, and the depth buffer
/// Raylib's own render textures carry doubled the memory and about half the time of making one (7 of 14 ms for a
/// layer's texture at 1080 × 1920 on llvmpipe). Unloaded with <see cref="Raylib.UnloadRenderTexture"/>, which deletes
/// whatever the framebuffer holds.
/// </summary>
internal static class ColourRenderTarget
{
    /// <summary>The framebuffer, or one whose id is 0 when the GPU refused it (nothing is left behind then).</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return default;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = colour != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
