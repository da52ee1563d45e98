/*
 * Shows a short-lived preview of a picked colour. Show tints the swatch and runs a tween sequence
 * whose first callback, OnShown, sets visible and starts the DelayToRemove task; that task calls
 * Hide, whose own sequence ends in OnHidden and clears visible. The flags visible, hiding and
 * showPending tell these callbacks which phase is current. Init must run before Show, since the
 * tweens dereference canvasGroup.
 */
using System.Collections;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Freecolour.Colour;

namespace Folio.Freecolour.Disk;

/// <summary>A bubble in the newly chosen colour that grows in, stays one second and shrinks away; a fill removes it at once.</summary>
public sealed class ColorHint : Behaviour
{
    public const float growDuration = 0.133f;
    public const float settleDuration = 0.167f;
    public const float StayTime = 1f;

    private AlphaGroup? canvasGroup;
    private bool showPending;

    public bool visible { get; private set; }

    public bool hiding { get; private set; }

    public void Init()
    {
        canvasGroup = SceneObject.GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
        canvasGroup.Alpha = 0;
        Transform.LocalScale = Vector3.Zero;
        visible = false;
        hiding = false;
    }

    public void Show(Vector3 hsv) => Show(AutoColorTools.Hsv2Color(hsv));

    public void Show(Color color)
    {
        if (SceneObject.FindChild("in")?.GetComponent<Graphic>() is { } swatch)
        {
            swatch.Color = color;
        }

        StopAllTasks();
        // A bubble that is already up only takes the new colour and a fresh second of stay;
        // stopping the tasks first keeps the old countdown from cutting the new one short.
        if (visible && !hiding)
        {
            StartTask(DelayToRemove());
            return;
        }

        // A show during the hide starts when the hide ends; the hide runs on. The grow starts transparent.
        var afterHide = visible && hiding;
        // The delay equals the length of the hide, 0.133 + 0.167 = 0.3 s. Kill is skipped in this
        // case because the hide has the same target and would be stopped with it.
        var a = afterHide ? growDuration + settleDuration : 0;
        showPending = afterHide;
        if (!afterHide)
        {
            Tweens.Kill(this);
        }

        Tweens.Sequence().SetTarget(this)
            .InsertCallback(a, OnShown)
            .InsertCallback(a, () => canvasGroup!.Alpha = 0)
            .Insert(a, Tweens.To(() => canvasGroup!.Alpha, v => canvasGroup!.Alpha = v, 1f, growDuration).SetEase(Ease.OutQuad))
            .Insert(a, Transform.TweenScale(1.1f, growDuration).SetEase(Ease.OutQuad))
            .Insert(a + growDuration, Transform.TweenScale(1f, settleDuration).SetEase(Ease.InOutCubic));
    }

    public void Hide()
    {
        if (!visible)
        {
            return;
        }

        hiding = true;
        Tweens.Kill(this);
        Tweens.Sequence().SetTarget(this)
            .Insert(0, Transform.TweenScale(1.1f, growDuration).SetEase(Ease.InQuad))
            .Insert(growDuration, Transform.TweenScale(0f, settleDuration).SetEase(Ease.InOutCubic))
            .Insert(growDuration, Tweens.To(() => canvasGroup!.Alpha, v => canvasGroup!.Alpha = v, 0f, settleDuration).SetEase(Ease.InQuad))
            .OnComplete(OnHidden);
    }

    private void OnShown()
    {
        showPending = false;
        visible = true;
        hiding = false;
        StartTask(DelayToRemove());
    }

    private void OnHidden()
    {
        // After a show during the hide, this and the delayed OnShown both fall due at the same
        // moment. If this runs first, showPending is still true; if OnShown ran first, hiding is
        // already false. Either way visible stays set.
        if (showPending || !hiding)
        {
            return;
        }

        visible = false;
        hiding = false;
    }

    private IEnumerator DelayToRemove()
    {
        yield return Wait.Seconds(StayTime);
        Hide();
    }
}
