/*
 * Lays out the first item of the detail page's list and reports the height that results. The list
 * adapter calls InitTop at each bind, which fills the picture and texts from the record, then runs
 * LayoutTexts, aligns the sort widget with the title and hands the orders to CategorySort. For the
 * Normal style it also subscribes to the shared CategoryTopScrollControl, whose pull, release and
 * limit events scale the picture's layers until OnDestroy unsubscribes. The height field is the
 * link between layout and list: GetSize returns whatever LayoutTexts stored last.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// The header of a detail page, the first item of its list: the picture with a centred title (and subtitle), or a
/// large left-aligned title alone, and the sort widget level with the title. Pulling the list down stretches the
/// picture. The header reports its own height to the list.
/// </summary>
public sealed class CategoryDetailSlideTop : ViewHolder
{
    public const string PhonePath = "Prefab/uGUI/Category/CategoryDetailSlideTop";
    public const string PadPath = "Prefab/uGUI_Pad/Category/CategoryDetailSlideTop";

    public static readonly Color TextColor = ColorUI.Rgb(22, 22, 22);

    /// <summary>
    /// Stays 0 until LayoutTexts has run with both labels present, so GetSize has no useful answer
    /// before InitTop.
    /// </summary>
    private float height;
    /// <summary>
    /// The scale reached at the full pull distance. The initial 1 makes both ends of the
    /// interpolation equal, so a pull before InitTop leaves the picture at its own size.
    /// </summary>
    private float maxPullScale = 1;
    private TodayItemRecord? record;

    public CacheImage? _cacheImage { get; set; }

    public Label? _title { get; set; }

    public Label? _des { get; set; }

    public RectTransform? _options { get; set; }

    public float Height => height;

    public override float GetSize(object? meta) => height;

    public void InitTop(TodayItemRecord shown)
    {
        record = shown;
        maxPullScale = CategoryTopScrollControl.MaxPullScale(shown.ImageHeight);
        // A record without a URL gets both image strings emptied, so SetNewInfo below receives no
        // null and no leftover cache path. This writes to the shared record, not to a copy.
        if (string.IsNullOrEmpty(shown.ImageUrl))
        {
            shown.ImageUrl = string.Empty;
            shown.ImageCachePath = string.Empty;
        }

        switch (shown.TopStyle)
        {
            case CategoryTopStyle.TagSingleTop:
                _cacheImage?.SceneObject.SetActive(false);
                break;
            case CategoryTopStyle.Normal:
                if (_cacheImage is not null)
                {
                    _cacheImage.SceneObject.SetActive(true);
                    var picture = (RectTransform)_cacheImage.Transform;
                    picture.SizeDelta = picture.SizeDelta with { Y = shown.ImageHeight };
                    // The template puts the picture's pivot on its bottom edge and its anchor at
                    // the header's top, so a negative Y of ImageBottom places the lower edge that
                    // far below the top. An ImageBottom of 700 gives Y = -700, whatever the
                    // picture's height.
                    picture.AnchoredPosition = picture.AnchoredPosition with { Y = -shown.ImageBottom };
                    _cacheImage.SetNewInfo(shown.ImageUrl, shown.ImageCachePath);
                }

                var control = CategoryTopScrollControl.Instance;
                control.AddPullListener(OnPull);
                control.AddReleaseListener(OnRelease);
                control.AddLimitListener(OnLimit);
                break;
            default:
                // An unknown style is logged and binding goes on; LayoutTexts then sets the height
                // to 0 for it.
                QKLog.LogFatal(QKErrorDomain.HandledException, "unknown TopStyle: " + shown.TopStyle);
                break;
        }

        if (_title is not null)
        {
            _title.Text = shown.Title ?? string.Empty;
        }

        if (_des is not null)
        {
            _des.Text = shown.TitleStyle == CategoryTitleStyle.DoubleTitle ? shown.Subtitle ?? string.Empty : string.Empty;
        }

        // Must follow the text assignments, because the heights are measured from the labels'
        // current text, and precede the sort alignment below, which reads the title position set
        // here.
        LayoutTexts(shown);
        ApplyThemeColors();
        if (_options is not null && _title is not null)
        {
            _options.AnchoredPosition = _options.AnchoredPosition with { Y = _title.RectTransform.AnchoredPosition.Y };
        }

        InitSort(shown);
        MgrInput.Get(SceneObject).onClick = OnHeaderClick;
    }

    /// <summary>Places and sizes the texts for the styles and sets the header's height from them.</summary>
    public void LayoutTexts(TodayItemRecord shown)
    {
        var pad = _Global.IsPad;
        // Without both labels nothing is measured, and the height and the header's rectangle keep
        // their previous values.
        if (_title is null || _des is null)
        {
            return;
        }

        switch (shown.TopStyle)
        {
            case CategoryTopStyle.TagSingleTop:
            {
                _title.FontSize = 72;
                _title.Alignment = TextAnchor.MiddleLeft;
                Anchor(_title, new Vector2(0, 1));
                Anchor(_des, new Vector2(0, 1));
                var top = pad ? 170 : 126;
                _title.RectTransform.AnchoredPosition = new Vector2(pad ? 62 : 42, -top);
                var titleH = FitHeight(_title);
                // Top margin, measured title and 80 below it. On a phone a title 84 high gives 126
                // + 84 + 80 = 290. The subtitle adds nothing in this style.
                height = top + titleH + 80;
                break;
            }

            case CategoryTopStyle.Normal:
            {
                _title.FontSize = 60;
                _title.Alignment = TextAnchor.MiddleCenter;
                Anchor(_title, new Vector2(0.5f, 1));
                Anchor(_des, new Vector2(0.5f, 1));
                // The title's distance from the header's top, counted from the picture's lower
                // edge: an ImageBottom of 700 gives 760 on a phone and 758.3 on a tablet.
                var e = shown.ImageBottom + (pad ? 58.3f : 60);
                _title.RectTransform.AnchoredPosition = new Vector2(0, -e);
                var titleH = FitHeight(_title);
                var doubleTitle = shown.TitleStyle == CategoryTitleStyle.DoubleTitle;
                var g = pad && !doubleTitle ? 0 : 28;
                // The subtitle's distance from the top: the title's offset, 1.2 times its height,
                // and a gap that is dropped on tablets with a single title. On a phone,
                // ImageBottom 700 and a title 70 high give 28 + 84 + 760 = 872.
                var h = g + titleH * 1.2f + e;
                _des.RectTransform.AnchoredPosition = new Vector2(0, -h);
                var desH = FitHeight(_des);
                // The subtitle's height counts only for a double title, though its label is placed
                // and measured either way. Continuing the phone example with a subtitle 40 high:
                // 60 + 872 + 48 = 980, against 932 for a single title.
                height = (pad ? 100 : 60) + h + (doubleTitle ? desH * 1.2f : 0);
                break;
            }

            default:
                height = 0;
                return;
        }

        var own = (RectTransform)Transform;
        own.SizeDelta = own.SizeDelta with { Y = height };
    }

    public void InitSort(TodayItemRecord shown)
    {
        if (_options is null)
        {
            return;
        }

        // One order leaves nothing to choose, so the whole widget is hidden. It is switched on
        // again below when a later record offers two or more.
        if (shown.SortOptions.Count < 2)
        {
            _options.SceneObject.SetActive(false);
            return;
        }

        _options.SceneObject.SetActive(true);
        // Runs at each bind, but CategorySort builds its rows once and ignores later calls, so a
        // rebind keeps the rows and callback of the first.
        _options.SceneObject.GetComponent<CategorySort>()?.Init(shown.SortOptions, shown.SortSelectedCallback, shown.SortCloseRelay);
    }

    /// <summary>
    /// The fraction is 0 at rest and 1 at PullLimit, so the scale runs from 1 up to maxPullScale in
    /// step with the pull.
    /// </summary>
    public void OnPull(float y) => SetPictureScale(Lerp(1, maxPullScale, y / CategoryTopScrollControl.PullLimit));

    /// <summary>
    /// The reverse of OnPull: the fraction is 1 when y is 0, which brings the scale back to exactly
    /// 1 once the list has settled.
    /// </summary>
    public void OnRelease(float y) => SetPictureScale(Lerp(maxPullScale, 1, (-CategoryTopScrollControl.PullLimit - MathF.Abs(y)) / -CategoryTopScrollControl.PullLimit));

    public void OnLimit(float y) => SetPictureScale(maxPullScale);

    public void ApplyThemeColors()
    {
        if (_title is not null)
        {
            _title.Color = FestiveSkin.PickSkinColor(ColorUI.TextGray, TextColor);
        }

        if (_des is not null)
        {
            _des.Color = FestiveSkin.PickSkinColor(ColorUI.TextPurple, TextColor);
        }
    }

    /// <summary>A tap on the header closes an open sort list.</summary>
    public void OnHeaderClick(SceneObject? clicked)
    {
        // ActiveSelf tells whether the sort widget is shown, not whether its list is open. The
        // signal goes through the record's relay to CategorySort.OnCloseSignal, which ignores the
        // value and does nothing when the list is closed.
        if (_options is { } options && options.SceneObject.ActiveSelf && record?.SortCloseRelay is { } relay)
        {
            relay.Emit(1);
        }
    }

    protected override void OnDestroy()
    {
        // The scroll control is reached through a shared instance, so handlers left on it would go
        // on calling a destroyed header. The same delegates passed to the Add calls in InitTop
        // have to be removed here.
        var control = CategoryTopScrollControl.Instance;
        control.RemovePullListener(OnPull);
        control.RemoveReleaseListener(OnRelease);
        control.RemoveLimitListener(OnLimit);
    }

    /// <summary>
    /// The fraction is clamped, so a pull beyond the limit holds the end value instead of
    /// overshooting it.
    /// </summary>
    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0, 1);

    private static void Anchor(Label text, Vector2 anchor)
    {
        var rect = text.RectTransform;
        // With both anchors on one point, SizeDelta is the label's real size, which FitHeight
        // relies on. The pivot on the top edge makes a taller text grow downwards from its
        // position.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
    }

    /// <summary>The text's preferred height, which its rectangle is then given.</summary>
    private static float FitHeight(Label text)
    {
        // The font size and text must be set before this call, since the measurement depends on
        // them.
        var preferred = text.PreferredHeight;
        text.RectTransform.SizeDelta = text.RectTransform.SizeDelta with { Y = preferred };
        return preferred;
    }

    private void SetPictureScale(float scale)
    {
        if (_cacheImage is null)
        {
            return;
        }

        // The two children are scaled rather than the picture object, whose own size and position
        // InitTop controls. The names must match the layers CategoryTemplates prepares; a missing
        // one is skipped.
        foreach (var layer in new[] { "display", "bg" })
        {
            if (_cacheImage.SceneObject.FindChild(layer) is { } obj)
            {
                obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            }
        }
    }
}
