using Folio.App.Widgets;

namespace Folio.Ads;

/// <summary>The bands of the number-colouring page in canvas units: the bottom inset, the pen strip above it and the top bar.</summary>
public static class BannerLayoutHelper
{
    /// <summary>The safe bottom inset. The banner's height joins it once the banner ads exist; until then no banner is ever on.</summary>
    public static float GetBannerBottomInset() => _Global.SafeBottom;

    /// <summary>The band of the pen strip just above the bottom inset.</summary>
    public static float GetUpperPanelHeight() => _Global.IsPad ? 165 : 186;

    /// <summary>The bar at the top of the page.</summary>
    public static float GetLowerPanelHeight() => _Global.IsPad ? 190 : 180;
}
