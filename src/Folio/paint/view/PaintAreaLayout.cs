using Folio.Ads;
using Folio.App.Widgets;

namespace Folio.Paint.View;

/// <summary>
/// The painting area of a page in canvas units: from the top of the pen strip's band (the bottom inset plus the band)
/// to the top of the canvas. The touch panel spans it; the picture's rest size and anchors are measured in it.
/// </summary>
public static class PaintAreaLayout
{
    /// <summary>Height of what lies below the area: the bottom inset and the pen strip's band.</summary>
    public static float Bottom() => BannerLayoutHelper.GetBannerBottomInset() + BannerLayoutHelper.GetUpperPanelHeight();

    /// <summary>Height of the area itself.</summary>
    public static float Height() => CanvasHelper.GetHeight() - Bottom();
}
