/*
 * Scales an object on touch through the MgrInput callbacks that Start sets, keeping the press
 * tween so that the release can stop it.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;

namespace Folio.Library.Today;

/// <summary>Press feedback: the object shrinks a little while held and springs back when released.</summary>
public sealed class TodayTouchZoom : Behaviour
{
    public const float PressedScale = 0.95f;
    public const float Duration = 0.28f;
    public const float PressDelay = 0.05f;

    private Tween? downTweenerCore;

    public void showZoom(bool pressed, float scale, float duration)
    {
        if (pressed)
        {
            downTweenerCore = Transform.TweenScale(scale, duration).SetEase(Ease.OutCubic).SetDelay(PressDelay);
            return;
        }

        // A tap shorter than PressDelay ends before the shrink begins; without the Kill it would
        // still start after the release.
        downTweenerCore?.Kill();
        downTweenerCore = null;
        // Release returns to scale One and ignores the scale argument.
        Transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutCubic);
    }

    protected override void Start()
    {
        var input = MgrInput.Get(SceneObject);
        input.onDown = _ => showZoom(true, PressedScale, Duration);
        input.onUp = _ => showZoom(false, PressedScale, Duration);
    }
}
