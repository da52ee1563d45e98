using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>The small show and hide animation of buttons: a fade of the group with a move, ease out-quart.</summary>
internal static class ShowHideTween
{
    public const float ShowSeconds = 0.28f;
    public const float HideSeconds = 0.18f;

    /// <summary>Kills what runs on both targets, lets the moved object's graphic take touches only when shown, then fades and moves.</summary>
    public static void Play(Transform moved, AlphaGroup group, bool show, Func<Tween> move)
    {
        Tweens.Kill(moved);
        Tweens.Kill(group);
        var graphic = moved.SceneObject.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.RaycastTarget = show;
        }

        group.TweenFade(show ? 1 : 0, show ? ShowSeconds : HideSeconds).SetEase(Ease.OutQuart);
        move().SetEase(Ease.OutQuart);
    }
}
