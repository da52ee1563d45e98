/*
 * Binds a carousel page to a banner and carries it from loading to loaded. Init calls BindBanner
 * to reset the state and find the scene parts, then ApplyLoadingColors, then starts the image
 * load, whose callback ends in OnImageLoaded. Derived pages override these three steps and call
 * the base version first, since it sets the fields they read. IsLoadedImage is the state that the
 * load callback and the tap handler share.
 */
using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Remote.Model;

namespace Folio.Library.Today;

public static partial class TodayItem100ViewHolder
{
    /// <summary>
    /// A page of the banner carousel: its image from the cache (a cover of the banner's colour until it is there; taps
    /// act only once it is), a show report when bound to a banner, the banner's action when tapped.
    /// </summary>
    public abstract class TodayItem100BaseViewHolder : ViewHolder
    {
        public ItemSource? ItemSource { get; protected set; }

        public CmsBannerRawMeta? BannerRawMeta { get; private set; }

        public CacheImage? Background { get; private set; }

        public string? BgUrl { get; private set; }

        public Image? CircleCover { get; private set; }

        /// <summary>
        /// False from each new binding until its image arrives; a failed load leaves it false, so
        /// taps stay without effect.
        /// </summary>
        public bool IsLoadedImage { get; private set; }

        /// <summary>
        /// One page is as wide as the canvas, whatever its meta.
        /// </summary>
        public override float GetSize(object? meta) => _Global.CanvasWidth;

        public void Init(CmsBannerRawMeta banner, ItemSource source)
        {
            // Rebinding the banner already shown, judged by id alone, keeps the loaded image and
            // sends no second show report.
            if (BannerRawMeta is { } shown && shown.Id == banner.Id)
            {
                return;
            }

            BindBanner(banner, source);
            var cachePath = TodayBannerSource.GetImageCachePath(BgUrl);
            // Runs before the load is started, so that a callback arriving at once is not painted
            // over by the loading colours.
            ApplyLoadingColors();
            if (Background is not null)
            {
                Background.NeedLoadingUi(false);
                Background.SetNewInfo(BgUrl, cachePath, OnImageLoaded, OnImageFailed);
            }

            // Assigned rather than added, so a recycled page drops the previous banner's handler;
            // the loaded flag is read at the tap, not now.
            MgrInput.Get(SceneObject).onClick = _ =>
            {
                if (IsLoadedImage)
                {
                    TodayBannerSource.OnBannerClick(banner, source);
                }
            };
            TodayBannerSource.ReportBannerShow(banner.Id);
        }

        /// <summary>A colour text of hex digits ("#" optional), red, green, blue and an optional alpha; transparent black otherwise.</summary>
        public static Color ParseHexColor(string? text)
        {
            var hex = (text ?? string.Empty).TrimStart('#');
            // Unsigned, so that eight digits starting with 8 to F do not turn negative and spoil
            // the shift by 24 below.
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return ColorUI.Clear;
            }

            // Six digits get an opaque alpha: "#FF8000" becomes FF8000FF, which gives red 1, green
            // 128 / 255, blue 0, alpha 1.
            if (hex.Length == 6)
            {
                value = (value << 8) | 0xFF;
            }

            return new Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        }

        protected virtual void ApplyLoadingColors()
        {
            if (CircleCover is not null)
            {
                CircleCover.Color = ParseHexColor(BannerRawMeta?.HexColor);
                CircleCover.Enabled = true;
            }
        }

        protected virtual void OnImageLoaded()
        {
            IsLoadedImage = true;
            if (CircleCover is not null)
            {
                // Clears the loading tint and switches the cover off, which uncovers the image;
                // ApplyLoadingColors switches it on again for the next banner.
                CircleCover.Color = ColorUI.White;
                CircleCover.Enabled = false;
            }
        }

        protected virtual void BindBanner(CmsBannerRawMeta banner, ItemSource source)
        {
            IsLoadedImage = false;
            BannerRawMeta = banner;
            BgUrl = TodayBannerSource.GetImageUrl(banner);
            ItemSource = source;
            // Acts on the image found by the previous binding, before the lookup below, so a
            // recycled page does not keep showing the old banner.
            Background?.ClearTexture();
            Background = SceneObject.FindChild("CacheImage")?.GetComponent<CacheImage>();
            CircleCover = SceneObject.FindChild("CircleCover")?.GetComponent<Image>();
        }

        /// <summary>
        /// Just logs; the cover stays in place over the missing image.
        /// </summary>
        private void OnImageFailed() =>
            QKAppLogUtil.LogAppAction("banner_image_fail", QKAppLogUtil.PLATFORM_FLURRY, "top_banner_id", BgUrl ?? string.Empty, "uid", QKFAppInfo.GetUUid());
    }
}
