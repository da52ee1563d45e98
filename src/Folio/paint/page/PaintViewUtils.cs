using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Effects.Haptics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Paint.Page;

/// <summary>Small helpers of the painting pages: the tip to pick a pen first, and the shake of the picture.</summary>
public static class PaintViewUtils
{
    public const string NoPenToastId = "100001";
    public const int NoPenTextId = 105000;
    public const string NoPenDefaultText = "Pick a colour from the palette.";

    /// <summary>A short vibration and the pink tip "Pick a colour from the palette."; the same tip already showing stays alone.</summary>
    public static void ShowNoPenTip()
    {
        VibrationHelper.Vibrate(VibrationType.Light);
        var toast = new BaseDataToast(NoPenToastId, LanguageTable.Instance.GetText(NoPenTextId, NoPenDefaultText), 3f, ToastShowAnimationType.AlphaWithZoom)
        {
            TextColor = ColorUI.White,
            BgColor = ColorUI.ToastBackgroundPink,
        };
        MgrToast.instance.Show<ToastUIDrawingTips01, BaseDataToast>(toast);
    }

    /// <summary>Stops the rect's tweens and shakes its scale: 1.03, 0.99, 1.005, back to 1.</summary>
    public static void ShakeAlphaImage(RectTransform rect)
    {
        Tweens.Kill(rect);
        rect.LocalScale = Vector3.One;
        Tweens.Sequence().SetEase(Ease.Linear)
            .Append(Scale(rect, 1f, 1.03f, 0.1f).SetEase(Ease.OutCubic))
            .Append(Scale(rect, 1.03f, 0.99f, 0.14f).SetEase(Ease.InOutCubic))
            .Append(Scale(rect, 0.99f, 1.005f, 0.09f).SetEase(Ease.InOutCubic))
            .Append(Scale(rect, 1.005f, 1f, 0.08f).SetEase(Ease.InOutCubic))
            .SetTarget(rect);
    }

    // Fixed start values: a tween placed in a sequence would otherwise take its start when it is made.
    private static Tweener<Vector3> Scale(RectTransform rect, float from, float to, float duration) =>
        Tweens.To(() => new Vector3(from), s => rect.LocalScale = s, new Vector3(to), duration).SetTarget(rect);
}
