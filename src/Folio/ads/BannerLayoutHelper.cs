using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Platform.Ads;

namespace Folio.Ads;

/// <summary>The heights, in canvas units, that the painting pages keep free for the banner and the safe area.</summary>
public static class BannerLayoutHelper
{
    public const string AdHelperClass = "com.lumen.coloring.book.cn.AdHelper";
    public const float BannerDp = 50f;

    /// <summary>
    /// The banner's 50 dp in units of the page canvas, which is as wide as the design canvas of the device
    /// class (1080 on phones, 1536 on tablets); 0 for a window without width, such as a minimised one.
    /// </summary>
    public static float GetBannerHeight()
    {
        var pixels = QKNativeBridge.CallAndroidJavaStaticFunc(AdHelperClass, "dpToPx", _ => AdHelper.DpToPx(BannerDp));
        return BannerHeight(pixels, Screen.Width, _Global.IsPad ? UIRootTemplate.PadDesign.X : UIRootTemplate.PhoneDesign.X);
    }

    internal static float BannerHeight(int pixels, int screenWidth, float canvasWidth) => screenWidth <= 0 ? 0 : pixels * canvasWidth / screenWidth;

    /// <summary>The safe bottom inset, with the banner's height while banners are on.</summary>
    public static float GetBannerBottomInset() =>
        FolioBannerAdManager.Instance.IsBannerAdEnable() ? GetBannerHeight() + _Global.SafeBottom : _Global.SafeBottom;

    /// <summary>The band of the pen strip just above the bottom inset.</summary>
    public static float GetUpperPanelHeight() => _Global.IsPad ? 165 : 186;

    /// <summary>The bar at the top of the page.</summary>
    public static float GetLowerPanelHeight() => _Global.IsPad ? 190 : 180;

    public static float GetCenterShift() => (GetBannerBottomInset() + GetUpperPanelHeight() - _Global.SafeTop - GetLowerPanelHeight()) * 0.5f;
}
