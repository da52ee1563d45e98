using Folio.Engine.Core;

namespace Folio.Finish;

/// <summary>Colour and file helpers of the finished-picture pages; so far the colour blend the pen views use.</summary>
public static class FinishTextureUtil
{
    /// <summary>The opaque colour of the top colour laid over the base at the top's alpha.</summary>
    public static Color BlendColor(Color baseColor, Color top) => new(
        (top.A * top.R) + ((1 - top.A) * baseColor.R),
        (top.A * top.G) + ((1 - top.A) * baseColor.G),
        (top.A * top.B) + ((1 - top.A) * baseColor.B),
        1f);
}
