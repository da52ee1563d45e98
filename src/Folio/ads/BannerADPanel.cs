using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Ads;

/// <summary>
/// The painting page's strip under which the banner lies: as high as the banner and the safe bottom, resized
/// whenever the banner switch changes; it takes the drags and taps that land on it, so they never reach the canvas.
/// </summary>
public sealed class BannerADPanel : Behaviour, IDragHandler, IPointerClickHandler
{
    public void Init()
    {
        UpdateSize();
        FolioBannerAdManager.Instance.AddBannerAdStatusListener(_bannerAdStatusChanged);
    }

    public void Release() => FolioBannerAdManager.Instance.RemoveBannerAdStatusListener(_bannerAdStatusChanged);

    public void UpdateSize()
    {
        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, BannerLayoutHelper.GetBannerBottomInset());
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    private void _bannerAdStatusChanged(bool enabled) => UpdateSize();
}
