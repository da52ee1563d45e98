/*
 * Shows, spins and hides the halo laid over the bomb button. InitBombPropHighlightView must run
 * first: it finds the child rects, wires the close button and leaves the object inactive.
 * PlayStartUseAnimation activates the object and grows it in, after which the spin runs until
 * PlayEndUseAnimation fades the halo out and deactivates it. Both animations begin by killing the
 * tweens still running, so that an old completion does not undo a quick change of state.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>The halo over the bomb button while it is armed: it grows in, spins without end and offers a close button.</summary>
public sealed class BombPropHighlightView : Behaviour, IPointerClickHandler
{
    /// <summary>
    /// One below BombPropView.ButtonSortingOrder, so the button stays above its halo.
    /// </summary>
    public const int SortingOrder = 14;
    public const float SpinSeconds = 2.3334f;

    private Action? closeAction;

    public RectTransform? back { get; private set; }

    public RectTransform? centerHalo { get; private set; }

    public RectTransform? spin { get; private set; }

    public RectTransform? closeButton { get; private set; }

    public RectTransform? close { get; private set; }

    public Button? CloseButtonComponent { get; private set; }

    public void InitBombPropHighlightView(Action? onClose)
    {
        QKLog.LogTrace("BombPropView InitBombPropView");
        _BindRect();
        closeAction = onClose;
    }

    /// <summary>
    /// The offsets match BombPropView.UpdateLocation; change both together, or the halo leaves its
    /// button.
    /// </summary>
    public void UpdateLocation() => FixedPropView.PlaceTopRight((RectTransform)Transform, -354, -331);

    public void PlayStartUseAnimation()
    {
        SceneObject.SetActive(true);
        // An earlier fade-out may still be running, and its completion would deactivate the object
        // just shown.
        KillTweens();
        PropHelper.AddHighlight(SceneObject, SortingOrder);
        QKLog.LogTrace("BombPropView PlayStartUseAnimation");
        var backGroup = back is null ? null : CommonUtils.GetOrAddComponent<AlphaGroup>(back.SceneObject);
        var closeImage = close?.SceneObject.GetComponent<Image>();
        var spinImage = spin?.SceneObject.GetComponent<Image>();
        foreach (var rect in new[] { back, close, spin })
        {
            if (rect is not null)
            {
                rect.LocalScale = Vector3.Zero;
            }
        }

        if (backGroup is not null)
        {
            backGroup.Alpha = 0;
            backGroup.TweenFade(1, 0.417f).SetEase(Ease.InOutCubic);
        }

        foreach (var image in new[] { closeImage, spinImage })
        {
            if (image is not null)
            {
                image.Color = Color.White with { A = 0 };
            }
        }

        back?.TweenScale(1, 0.367f).SetEase(Ease.InOutCubic);
        // The button becomes clickable only when the close icon is fully grown, 0.15 + 0.267 =
        // 0.417 s after the start, which is also when the back finishes fading in.
        close?.TweenScale(1, 0.267f).SetEase(Ease.InOutCubic).SetDelay(0.15f).OnComplete(() => SetCloseInteractable(true));
        closeImage?.TweenFade(1, 0.267f).SetEase(Ease.InOutCubic).SetDelay(0.15f);
        spin?.TweenScale(1, 0.367f).SetEase(Ease.InOutCubic);
        spinImage?.TweenFade(1, 0.217f).SetEase(Ease.Linear).OnComplete(StartSpin);
    }

    public void PlayEndUseAnimation()
    {
        QKLog.LogTrace("BombPropView PlayEndUseAnimation");
        // Disabling alone is not enough: a grow-in still running would enable the button again on
        // completion, so the tweens are killed next.
        SetCloseInteractable(false);
        KillTweens();
        if (back is not null)
        {
            CommonUtils.GetOrAddComponent<AlphaGroup>(back.SceneObject).TweenFade(0, 0.383f).SetEase(Ease.InOutCubic).OnComplete(() =>
            {
                KillTweens();
                SceneObject.SetActive(false);
            });
        }

        // Delay and fade end at 0.366 s, just before the back's 0.383 s fade completes and
        // deactivates the object.
        close?.SceneObject.GetComponent<Image>()?.TweenFade(0, 0.283f).SetEase(Ease.InOutCubic).SetDelay(0.083f);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    private void _BindRect()
    {
        QKLog.LogTrace("BombPropView _BindRect");
        UpdateLocation();
        back = Rect("Back");
        centerHalo = Rect("Back/CenterHalo");
        spin = Rect("Back/Spin");
        closeButton = Rect("CloseButton");
        close = Rect("Close");
        CloseButtonComponent = closeButton?.SceneObject.GetComponent<Button>();
        if (CloseButtonComponent is not null)
        {
            CloseButtonComponent.Interactable = false;
            // The listener reads closeAction at click time, so binding may come before
            // InitBombPropHighlightView stores it.
            CloseButtonComponent.OnClick.AddListener(_ => closeAction?.Invoke());
        }

        SceneObject.SetActive(false);
    }

    private void SetCloseInteractable(bool on)
    {
        if (CloseButtonComponent is not null)
        {
            CloseButtonComponent.Interactable = on;
        }
    }

    /// <summary>A full turn of -360° every 2.33 s, restarted at each end.</summary>
    private void StartSpin() => spin?.TweenRotateZ(-360, SpinSeconds).SetEase(Ease.Linear).SetRelative().SetLoops(-1, LoopType.Restart);

    /// <summary>
    /// Tweens are killed by target, so the scale or spin on a rect, the fade on its group and the
    /// fade on its image each need their own call. Parts that were not found are skipped.
    /// </summary>
    private void KillTweens()
    {
        foreach (var rect in new[] { back, close, spin })
        {
            if (rect is null)
            {
                continue;
            }

            Tweens.Kill(rect);
            if (rect.SceneObject.GetComponent<AlphaGroup>() is { } group)
            {
                Tweens.Kill(group);
            }

            if (rect.SceneObject.GetComponent<Image>() is { } image)
            {
                Tweens.Kill(image);
            }
        }
    }

    private RectTransform? Rect(string path) => SceneObject.FindChild(path)?.Transform as RectTransform;
}
