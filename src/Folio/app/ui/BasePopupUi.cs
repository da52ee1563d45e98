using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui;

/// <summary>A popup: reads its <see cref="PopupShowArgs"/> from the record it opened with and tints its full-screen backdrop.</summary>
public abstract class BasePopupUi : BaseUI
{
    public static readonly Color FestiveMaskColor = ColorUI.Rgb(36, 69, 97, 0.5f);
    public static readonly Color MaskColor = ColorUI.Rgb(22, 22, 22, 0.7f);

    /// <summary>The arguments of the last show; kept for the hide, which has no record.</summary>
    public PopupShowArgs? showArgs { get; private set; }

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.BaseAlert);

    /// <summary>
    /// The record of a popup that opens with a plain <see cref="PopupShowArgs"/>: such a popup declares
    /// <see cref="IOpensWith{TArgs}"/> of it, and this is its open.
    /// </summary>
    public void OnOpen(PopupShowArgs args) => showArgs = args;

    public override bool initData()
    {
        RefreshShowArgs();
        ApplyMaskColor();
        return base.initData();
    }

    /// <summary>The page source of the show arguments, else the default.</summary>
    public PageSourceType GetPageSource(PageSourceType defaultSource)
    {
        RefreshShowArgs();
        return showArgs?.pageSourceType ?? defaultSource;
    }

    /// <summary>Moves a rect just below the bottom edge of the panel.</summary>
    public void PlaceBelowPanel(RectTransform rect)
    {
        var panelHeight = (panel?.Transform as RectTransform)?.Rect.Height ?? 0;
        rect.LocalPosition = new System.Numerics.Vector3(0, -panelHeight / 2 - rect.Rect.Height, 0);
    }

    public void ApplyMaskColor()
    {
        if (panel?.GetComponent<Image>() is { } image)
        {
            image.Color = FestiveSkin.PickSkinColor(FestiveMaskColor, MaskColor);
        }
    }

    private void RefreshShowArgs()
    {
        if (GetParams() is { } param)
        {
            showArgs = param as PopupShowArgs;
        }
    }
}
