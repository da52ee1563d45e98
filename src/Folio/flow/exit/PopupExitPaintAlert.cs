/*
 * Shows the plain confirmation by filling in the hooks of PopupExitAlertBase. OnOpen stores the
 * record, then the base's initUI calls ApplyStyle and after it FillTexts. Both set sizes and
 * colours again over those of the template, so the values here are the ones that show.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.UI;

namespace Folio.Flow.Exit;

/// <summary>The plain exit confirmation with Cancel and Exit and the dislike option.</summary>
public sealed class PopupExitPaintAlert : PopupExitAlertBase, IOpensWith<ExitPopupParams>
{
    public void OnOpen(ExitPopupParams args) => ReadParams(args);

    protected override Vector2 ToastPosition => _Global.IsPad ? new Vector2(0, -440) : new Vector2(0, -488);

    /// <summary>
    /// Must match the order in PaintExitPopupMgr.ShowExitPopup, which gives the first button the
    /// Cancel text and stayAction, and the second the Exit text and exitAction.
    /// </summary>
    protected override ExitButtonType ReportButton1 => ExitButtonType.Cancel;

    protected override ExitButtonType ReportButton2 => ExitButtonType.Exit;

    protected override void FillTexts()
    {
        base.FillTexts();
        var pad = _Global.IsPad;
        SetPanelSize(pad ? new Vector2(808, 514) : new Vector2(824, 520));
        if (TitleLabel is not null)
        {
            TitleLabel.FontSize = pad ? 48 : 54;
        }

        if (BottomOption?.SceneObject.GetComponent<Label>() is { } bottom)
        {
            bottom.FontSize = pad ? 36 : 42;
        }
    }

    protected override void ApplyStyle()
    {
        var pink = ColorUI.Rgb(255, 99, 133);
        var dark = ColorUI.Rgb(56, 44, 51);
        SetImageColor(Button1, pink);
        SetImageColor(Button2, pink with { A = 0.1f });
        // Half transparent here, where the template uses the full dark colour.
        if (Button2Label is not null)
        {
            Button2Label.Color = dark with { A = 0.5f };
        }

        if (TitleLabel is not null)
        {
            TitleLabel.Color = dark;
        }

        SetImageColor(popupPanel?.SceneObject, ColorUI.Rgb(253, 244, 244));
        // Set before FillTexts runs, so its call to SetBottomColor already uses these two instead
        // of the base's defaults.
        bottomUsedColor = FestiveSkin.PickSkinColor(ColorUI.TextPink, UsedBottomColor);
        bottomNormalColor = dark with { A = 0.5f };
    }

    private static void SetImageColor(Folio.Engine.Core.SceneObject? target, Folio.Engine.Core.Color color)
    {
        // A missing object or one without an image is left alone.
        if (target?.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }
}
