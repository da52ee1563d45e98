using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>The blend equations of <see cref="BlendMode"/> on the CPU, as both backends apply them.</summary>
public static class Blending
{
    /// <summary>The colour the target holds after the source is drawn over the destination, clamped to 0..1.</summary>
    public static Color Blend(BlendMode mode, Color source, Color destination)
    {
        var a = source.A;
        var keep = 1f - a;
        var (r, g, b) = mode switch
        {
            BlendMode.Additive => (source.R * a + destination.R, source.G * a + destination.G, source.B * a + destination.B),
            BlendMode.Premultiplied => (source.R + destination.R * keep, source.G + destination.G * keep, source.B + destination.B * keep),
            _ => (source.R * a + destination.R * keep, source.G * a + destination.G * keep, source.B * a + destination.B * keep),
        };
        return new Color(Math.Min(r, 1f), Math.Min(g, 1f), Math.Min(b, 1f), Math.Min(a + destination.A * keep, 1f));
    }
}
