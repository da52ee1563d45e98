using Folio.Engine.Core;

namespace Folio.Engagement;

/// <summary>Colours of the engagement pages written as the design gives them: 0xRRGGBB with an alpha.</summary>
public static class SkinColor
{
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
