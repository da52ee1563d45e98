using Folio.Engine.Core;

namespace Folio.Paint.Engine;

/// <summary>Colour conversions of the picture-file library's packed colours.</summary>
public static class ColorExtensions
{
    /// <summary>Red from the top byte, alpha from the bottom byte, each divided by 255.</summary>
    public static Color FromRgba32(uint rgba) =>
        new((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
}
