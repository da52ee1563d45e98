using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Today;

/// <summary>A button that brings the player to the main page's first tab, reporting from which page.</summary>
public sealed class GoToGallery : Behaviour
{
    public const string ClickEvent = "gotogallery_click";

    public static readonly Color NormalImageColor = new(0.92156863f, 0.92156863f, 0.92156863f, 1);
    public static readonly Color NormalTextColor = new(0.99215686f, 0.35686275f, 0, 1);

    public Image? _goToGallery { get; set; }

    public Label? _goToGalleryText { get; set; }

    /// <summary>The page name sent with the click event; set by the page that holds the button.</summary>
    public string Source { get; set; } = string.Empty;

    public void OnButtonClicked()
    {
        MainCanvasAccess.Instance.SetBottomButtonsActive((int)TabItem.Today);
        QKAppLogUtil.LogAppAction(ClickEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?> { ["page"] = Source });
    }

    protected override void OnEnable()
    {
        MgrInput.Get(SceneObject).onClick = _ => OnButtonClicked();
        if (_goToGallery is not null)
        {
            _goToGallery.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, NormalImageColor);
        }

        if (_goToGalleryText is not null)
        {
            _goToGalleryText.Color = FestiveSkin.PickSkinColor(ColorUI.White, NormalTextColor);
        }
    }
}
