using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.App.Ui;

/// <summary>The standard show and hide animations: page rise and sink, alert spring over a fading backdrop, button fade.</summary>
public static class MgrUITween
{
    private const float BackdropAlpha = 0.5f;

    /// <summary>A page rises to y 0 (0.4 s) or sinks below the screen (0.28 s) and is deactivated.</summary>
    public static void ShowSlide(SceneObject target, bool show = true, Action? complete = null)
    {
        var rect = target.Transform;
        Tweens.Rewind(rect);
        Tweens.Kill(rect);
        if (show)
        {
            target.SetActive(true);
            rect.TweenLocalMoveY(0, 0.4f).SetEase(Ease.OutQuart).OnComplete(() => complete?.Invoke());
            return;
        }

        rect.TweenLocalMoveY(-_Global.CanvasHeight, 0.28f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            target.SetActive(false);
            complete?.Invoke();
        });
    }

    /// <summary>
    /// An alert box springs up to its rest position (+25, -15, then rest; 0.56 s) while the backdrop fades to
    /// alpha 0.5, or drops out of sight while the backdrop fades out. No target: nothing, and no callback.
    /// </summary>
    public static void ShowPopup(SceneObject? target, RectTransform popupPanel, float localYPosition = 0, bool show = true, Action? complete = null)
    {
        if (target is null)
        {
            return;
        }

        var backdrop = target.GetComponent<Image>();
        KillQuietly(backdrop, popupPanel);
        if (!show)
        {
            Hide(target, backdrop, popupPanel, complete);
            return;
        }

        target.SetActive(true);
        if (backdrop is not null)
        {
            backdrop.Color = backdrop.Color with { A = 0 };
            backdrop.TweenFade(BackdropAlpha, 0.24f).SetEase(Ease.OutQuart);
        }

        Tweens.Sequence().SetEase(Ease.Linear)
            .Append(popupPanel.TweenLocalMoveY(localYPosition + 25, 0.24f).SetEase(Ease.OutQuart))
            .Append(popupPanel.TweenLocalMoveY(localYPosition - 15, 0.16f).SetEase(Ease.OutCubic))
            .Append(popupPanel.TweenLocalMoveY(localYPosition, 0.16f).SetEase(Ease.OutCubic))
            .SetTarget(popupPanel)
            .OnComplete(() => complete?.Invoke());
    }

    /// <summary>A plainer alert animation: the box moves straight to its rest position. No target: nothing.</summary>
    public static void ShowPopup2(SceneObject? target, RectTransform popupPanel, float localYPosition = 0, bool show = true, Action? complete = null)
    {
        if (target is null)
        {
            return;
        }

        var backdrop = target.GetComponent<Image>();
        Tweens.Kill(target.Transform);
        KillQuietly(backdrop, popupPanel);
        if (!show)
        {
            Hide(target, backdrop, popupPanel, complete);
            return;
        }

        target.SetActive(true);
        if (backdrop is not null)
        {
            backdrop.TweenFade(BackdropAlpha, 0.24f).SetEase(Ease.OutQuart);
        }

        popupPanel.TweenLocalMoveY(localYPosition, 0.16f).SetEase(Ease.OutCubic).OnComplete(() => complete?.Invoke());
    }

    /// <summary>Fades a floating button in (0.28 s) or out (0.18 s, then deactivated).</summary>
    public static void ShowBtnToTop(SceneObject target, bool show = true)
    {
        var group = target.GetComponent<AlphaGroup>() ?? target.AddComponent<AlphaGroup>();
        Tweens.Kill(group);
        if (show)
        {
            target.SetActive(true);
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1, 0.28f).SetEase(Ease.OutQuart).SetTarget(group);
            return;
        }

        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0, 0.18f).SetEase(Ease.OutQuart).SetTarget(group)
            .OnComplete(() => target.SetActive(false));
    }

    private static void Hide(SceneObject target, Image? backdrop, RectTransform popupPanel, Action? complete)
    {
        void Done()
        {
            target.SetActive(false);
            complete?.Invoke();
        }

        if (backdrop is not null)
        {
            backdrop.TweenFade(0, 0.2f).SetEase(Ease.InQuad).OnComplete(Done);
        }

        var targetHeight = (target.Transform as RectTransform)?.Rect.Height ?? 0;
        var drop = -targetHeight / 2 - popupPanel.Rect.Height / 2 - 400;
        var move = popupPanel.TweenLocalMoveY(drop, 0.16f).SetEase(Ease.InQuad);
        if (backdrop is null)
        {
            // Without a backdrop the move is the animation that ends the hide.
            move.OnComplete(Done);
        }
    }

    private static void KillQuietly(Image? backdrop, RectTransform popupPanel)
    {
        if (backdrop is not null)
        {
            Tweens.Kill(backdrop);
        }

        Tweens.Kill(popupPanel);
    }
}
