using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Paint.Progress;

/// <summary>
/// The indicator near the top of the number-colouring page: a circle ("Circle") that fills with the share of
/// coloured pieces and the percentage in its middle ("Text"), the per cent sign small.
/// </summary>
public sealed class TotalProgressScript : Behaviour
{
    public const string CircleName = "Circle";
    public const string TextName = "Text";
    public const string TextFormat = "{0}<size=24>%</size>";

    public static readonly Color FestiveTextColor = ColorUI.Rgb(8, 79, 141);
    public static readonly Color NormalTextColor = ColorUI.Rgb(22, 22, 22);

    private Image? circle;
    private Label? text;

    public Image? Circle => circle;

    public Label? Text => text;

    /// <summary>Where the panel sits below the top edge: lower on tablets, and below the safe-area inset where there is one.</summary>
    public static Vector2 Placement(bool isPad, float safeTopOriginal) =>
        new(0, safeTopOriginal > 0 ? -9.5f - safeTopOriginal : isPad ? -80 : -70);

    /// <summary>Finds the circle and the text, colours the text by the skin and places the panel.</summary>
    public void Init()
    {
        circle = SceneObject.FindChild(CircleName)?.GetComponent<Image>();
        text = SceneObject.FindChild(TextName)?.GetComponent<Label>();
        ApplyTextColor();
        UpdatePlacement();
    }

    /// <summary>The circle's fill and the floored percentage; an inactive panel ignores it.</summary>
    public void SetProgress(int painted, int total)
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        if (circle is not null)
        {
            circle.FillAmount = (float)painted / total;
        }

        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, TextFormat, (int)CommonUtils.PercentFloor(painted, total));
        }
    }

    /// <summary>Fades the panel's alpha group out over 0.3 s, when the panel is active and has one.</summary>
    public void Hide()
    {
        if (SceneObject.ActiveInHierarchy && GetComponent<AlphaGroup>() is { } group)
        {
            StartTask(UICoroutineUtil.AlphaObject(group, 1, 0, 0.3f, 0));
        }
    }

    /// <summary>The indicator holds nothing to release; the page calls it when it is destroyed.</summary>
    public void Release()
    {
    }

    protected override void OnDestroy()
    {
        StopAllTasks();
        base.OnDestroy();
    }

    private void ApplyTextColor()
    {
        if (text is not null)
        {
            text.Color = FestiveSkin.PickSkinColor(FestiveTextColor, NormalTextColor);
        }
    }

    private void UpdatePlacement()
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Placement(_Global.IsPad, _Global.SafeTopOriginal);
        }
    }
}
