/*
 * Adds a picture cell, three texts, a button and a shadow to the basic banner page. BindBanner
 * finds them and loads the picture into a cell moved out of view, ApplyLoadingColors makes the
 * rest transparent, and OnImageLoaded brings everything back together with the background. The
 * steps are called by the base page in that order, and each part may be absent from the prefab,
 * hence the null checks.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Library.Item;
using Folio.Remote.Model;

namespace Folio.Library.Today;

public static partial class TodayItem100ViewHolder
{
    /// <summary>A picture page of the banner carousel: a picture cell and up to three texts over the image, shown once it has loaded.</summary>
    public sealed class TodayItem100PictureViewHolder : TodayItem100BaseViewHolder
    {
        /// <summary>
        /// Room around the third text: a text 80 wide makes the button 200 wide.
        /// </summary>
        public const float ButtonExtraWidth = 120;
        /// <summary>
        /// Far below the page; the cell is moved rather than switched off, so it stays active while
        /// the banner image loads.
        /// </summary>
        public static readonly Vector2 HiddenPosition = new(0, -10000);

        private PictureItem? _pictureItem;
        /// <summary>
        /// Where the cell returns once the image is there; set again at each binding according to
        /// the device.
        /// </summary>
        private Vector2 _oldPosition = new(-76, 0);
        private LocalizationText? _title;
        private LocalizationText? _secondTitle;
        private Image? _button;
        private Image? _shadow;
        private LocalizationText? _thirdTitle;
        private Color _color = new(22 / 255f, 22 / 255f, 22 / 255f, 1);

        public PictureItem? PictureCell => _pictureItem;

        protected override void BindBanner(CmsBannerRawMeta banner, ItemSource source)
        {
            base.BindBanner(banner, source);
            _pictureItem = SceneObject.FindChild("PictureItem")?.GetComponent<PictureItem>();
            _title = SceneObject.FindChild("Title1")?.GetComponent<LocalizationText>();
            _secondTitle = SceneObject.FindChild("Title2")?.GetComponent<LocalizationText>();
            _thirdTitle = SceneObject.FindChild("Button/Title3")?.GetComponent<LocalizationText>();
            _button = SceneObject.FindChild("Button")?.GetComponent<Image>();
            _shadow = SceneObject.FindChild("Shadow")?.GetComponent<Image>();
            _oldPosition = new Vector2(_Global.IsPad ? -222 : -76, 0);
            if (_pictureItem is not null)
            {
                ((RectTransform)_pictureItem.Transform).AnchoredPosition = HiddenPosition;
            }

            // Written before the source is handed to the cell, and into the copy of Extra the
            // adapter made for this binding. The same source reaches the banner's tap action.
            source.Extra["top_banner_id"] = banner.Id.ToString(CultureInfo.InvariantCulture);
            // A banner without a picture is logged, and the rest of the page still goes on to
            // load.
            if (TodayBannerSource.GetBannerPicture(banner) is { } picture)
            {
                _pictureItem?.SetPictureMeta(picture, source, ThumbnailMode.Paint, true, PictureItemStyle.Banner, null, true, true);
            }
            else
            {
                QKLog.LogFatal(QKErrorDomain.HandledException, "banner pictureMeta为空",
                    new Dictionary<string, string> { ["bannerId"] = banner.Id.ToString(CultureInfo.InvariantCulture) });
            }
        }

        protected override void ApplyLoadingColors()
        {
            base.ApplyLoadingColors();
            // The cover hides the image during loading, but these parts are separate graphics and
            // need their own colour cleared.
            foreach (var graphic in new Graphic?[] { _title, _secondTitle, _thirdTitle, _button, _shadow })
            {
                if (graphic is not null)
                {
                    graphic.Color = ColorUI.Clear;
                }
            }
        }

        protected override void OnImageLoaded()
        {
            base.OnImageLoaded();
            if (_pictureItem is not null)
            {
                ((RectTransform)_pictureItem.Transform).AnchoredPosition = _oldPosition;
            }

            // Not null here, because the load starts after BindBanner has stored the banner.
            var banner = BannerRawMeta!;
            _title?.SetLocalizationID(banner.Title1);
            _secondTitle?.SetLocalizationID(banner.Title2);
            var third = ThirdText(banner);
            if (_thirdTitle is not null)
            {
                _thirdTitle.Text = third;
            }

            // Undoes the transparent loading colour; the texts get their near-black tone whether
            // or not they have content.
            foreach (var text in new Label?[] { _title, _secondTitle, _thirdTitle })
            {
                if (text is not null)
                {
                    text.Color = _color;
                }
            }

            if (_button is not null)
            {
                // Without a third text there is nothing to label, so the button stays transparent.
                _button.Color = third.Length == 0 ? ColorUI.Clear : ColorUI.White;
            }

            if (_shadow is not null)
            {
                _shadow.Color = ColorUI.White;
            }

            if (_thirdTitle is not null && _button is not null)
            {
                // Measured after the text is set, because the preferred width depends on it; the
                // heights are kept by changing X alone.
                var width = _thirdTitle.PreferredWidth;
                var button = (RectTransform)_button.Transform;
                button.SizeDelta = button.SizeDelta with { X = width + ButtonExtraWidth };
                var textRect = (RectTransform)_thirdTitle.Transform;
                textRect.SizeDelta = textRect.SizeDelta with { X = width };
            }
        }

        /// <summary>
        /// Title3 has to be a language table id in text form: "1234" gives the entry 1234, or an
        /// empty string if the table has none. An empty title is accepted silently, while something
        /// like "Play" is logged and gives an empty string, which hides the button.
        /// </summary>
        private static string ThirdText(CmsBannerRawMeta banner)
        {
            if (string.IsNullOrEmpty(banner.Title3))
            {
                return string.Empty;
            }

            // Invariant culture keeps the parsing of the id independent of the device's language
            // settings.
            if (int.TryParse(banner.Title3, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                return LanguageTable.Instance.GetText(id, string.Empty);
            }

            QKLog.LogFatal(QKErrorDomain.HandledException, "按钮text不是数字",
                new Dictionary<string, string> { ["bannerId"] = banner.Id.ToString(CultureInfo.InvariantCulture), ["按钮text"] = banner.Title3 });
            return string.Empty;
        }
    }
}
