/*
 * Keeps one GPU framebuffer per engine render texture, keyed by reference. Get is the way in: it
 * makes the framebuffer on a miss and applies the texture's sampling on every call. ReadPixels
 * goes through Get too, so reading a texture that was never drawn to first makes its target.
 * Release and Dispose undo this, and like the rest they need raylib's GL context to be alive.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Raylib_cs;
using EngineRenderTexture = Folio.Engine.Graphics.RenderTexture;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// The framebuffers behind the engine's render textures, made at first use. Draws put engine row 0 at the
/// framebuffer's bottom row, which is GL's row 0, so read-back and sampling need no flip.
/// </summary>
public sealed class RaylibRenderTargetStore : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            // The size is taken here, once; later calls return the stored target without comparing
            // sizes.
            var target = ColourRenderTarget.Load(texture.Width, texture.Height);
            // Throwing before anything is stored leaves no entry behind, so a later call tries
            // again.
            if (target.Id == 0)
            {
                throw new InvalidOperationException($"The GPU refused render texture '{texture.Name}' ({texture.Width}x{texture.Height}).");
            }

            entry = new Entry(target);
            entries[texture] = entry;
            texture.BackendHandle = entry;
        }

        entry.Sampling.Apply(texture, entry.Target.Texture);

        return entry.Target;
    }

    /// <summary>Copies a region as RGBA rows from the bottom; pending draws must have been flushed.</summary>
    public unsafe void ReadPixels(EngineRenderTexture texture, RectInt region, Span<byte> rgba)
    {
        var gpu = Get(texture).Texture;
        var pixels = (byte*)Rlgl.ReadTexturePixels(gpu.Id, gpu.Width, gpu.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            throw new InvalidOperationException($"Render texture '{texture.Name}' could not be read back.");
        }

        try
        {
            var all = new ReadOnlySpan<byte>(pixels, gpu.Width * gpu.Height * 4);
            var rowBytes = region.Width * 4;
            for (var row = 0; row < region.Height; row++)
            {
                // Source rows are as wide as the texture, while rgba is packed to the region's
                // width. With a texture 100 wide and a region at X 10, Y 2, row 0 starts at byte
                // (2 * 100 + 10) * 4 = 840. A region outside the texture or a short rgba makes
                // Slice throw.
                all.Slice(((region.Y + row) * gpu.Width + region.X) * 4, rowBytes).CopyTo(rgba.Slice(row * rowBytes, rowBytes));
            }
        }
        finally
        {
            // The pixels are raylib's native allocation, which the garbage collector does not
            // reclaim, so they are freed even when a slice throws.
            Raylib.MemFree(pixels);
        }
    }

    public bool Release(EngineRenderTexture texture)
    {
        if (!entries.Remove(texture, out var entry))
        {
            return false;
        }

        Raylib.UnloadRenderTexture(entry.Target);
        texture.BackendHandle = null;
        return true;
    }

    public void Dispose()
    {
        // The keys are copied because Release removes from the dictionary being walked.
        foreach (var texture in entries.Keys.ToArray())
        {
            Release(texture);
        }
    }

    private sealed class Entry(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public GpuSampling Sampling { get; } = new();
    }
}
