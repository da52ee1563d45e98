using System.Numerics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>Collapses a bar (shrinks, then deactivates it) or expands it again; the last call wins.</summary>
public static class BarSizeTween
{
    public const float CollapseSeconds = 0.167f;
    public const float ExpandSeconds = 0.25f;
    public const float ExpandDelay = 0.117f;
    public const float CollapsedHeight = -50;

    public static void CollapseBar(SceneObject? bar)
    {
        if (Restart(bar) is not { } rect)
        {
            return;
        }

        rect.TweenSizeDelta(new Vector2(_Global.CanvasWidth, CollapsedHeight), CollapseSeconds)
            .SetEase(Ease.InQuad)
            .OnComplete(() => bar!.SetActive(false));
    }

    public static void ExpandBar(SceneObject? bar, Vector2 size)
    {
        if (Restart(bar) is not { } rect)
        {
            return;
        }

        rect.TweenSizeDelta(size, ExpandSeconds).SetDelay(ExpandDelay).SetEase(Ease.OutQuart);
    }

    /// <summary>Activates the bar and kills its running size tween without completing it.</summary>
    private static RectTransform? Restart(SceneObject? bar)
    {
        if (bar is null)
        {
            return null;
        }

        bar.SetActive(true);
        var rect = (RectTransform)bar.Transform;
        Tweens.Kill(rect);
        return rect;
    }
}
