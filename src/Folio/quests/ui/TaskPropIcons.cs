using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Quests.Ui;

/// <summary>What the quest popups do alike with the presenter's prop icons and their turning lights.</summary>
public static class TaskPropIcons
{
    public const float HalfTurnSeconds = 18;

    /// <summary>The icon's image white with its aspect kept, centred in its anchor and scaled.</summary>
    public static void Fit(SceneObject icon, float scale)
    {
        var image = CommonUtils.GetOrAddComponent<Image>(icon);
        image.Color = Color.White;
        image.PreserveAspect = true;
        var rect = (RectTransform)icon.Transform;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>A turn about z to 180° in 18 s, then to 360° in 18 s, linear, looping forever: one turn every 36 s.</summary>
    public static Sequence TurnForever(Transform t, object owner) =>
        Tweens.Sequence().SetTarget(owner)
            .Append(t.TweenRotateZ(180, HalfTurnSeconds).SetEase(Ease.Linear))
            .Append(t.TweenRotateZ(360, HalfTurnSeconds).SetEase(Ease.Linear))
            .SetLoops(-1);
}
