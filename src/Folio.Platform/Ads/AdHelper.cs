using Folio.Engine.Core;

namespace Folio.Platform.Ads;

/// <summary>The app's own Android helper for ads (Java "com.lumen.coloring.book.cn.AdHelper").</summary>
public static class AdHelper
{
    /// <summary>Density-independent pixels in pixels of the device screen (160 dp to the inch).</summary>
    public static int DpToPx(float dp) => (int)MathF.Round(dp * Screen.Dpi / 160f, MidpointRounding.AwayFromZero);
}
