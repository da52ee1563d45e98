/*
 * Fades a dark mask in and out through the alpha group on maskPanel, and passes taps to one action
 * only once the mask is up. InitWithCallBack stores the callbacks and the tap action and picks the
 * mask colour; after that ToggleHighlight drives the fades, whose ends report back to the page.
 * OnPointerClick depends on ClickEnabled, which the fades switch. maskPanel must be set before
 * either call, because both skip their mask work without it.
 */
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>
/// The panel behind the prop buttons: fades its dark mask in while the bomb is armed and out again, reports taps on
/// the mask once the fade-in has ended, and raises an event every frame for the tool controllers.
/// </summary>
public sealed class PropPanel : Behaviour, IPointerClickHandler
{
    public const string TemplatePath = "Prefab/Prop/PropPanel";
    public const string MaskName = "Mask";
    public const float FadeSeconds = 0.33f;
    public const float HighlightAlpha = 0.7f;

    /// <summary>
    /// Both mask colours are opaque, so the alpha group alone decides how dark the mask looks, up
    /// to HighlightAlpha.
    /// </summary>
    public static readonly Color FestiveMaskColor = new(36 / 255f, 69 / 255f, 97 / 255f, 1);
    public static readonly Color NormalMaskColor = new(22 / 255f, 22 / 255f, 22 / 255f, 1);

    private PropPanelCallbacks? callbacks;
    private Action? clickAction;

    public event PropPanelUpdateHandler? PropPanelUpdateEventHandler;

    public PropPanelState State { get; private set; }

    public RectTransform? maskPanel { get; set; }

    public bool ClickEnabled { get; private set; }

    public void InitWithCallBack(PropPanelCallbacks? panelCallbacks, Action? onClick)
    {
        callbacks = panelCallbacks;
        clickAction = onClick;
        ClickEnabled = false;
        if (maskPanel?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = FestiveSkin.IsFestive ? FestiveMaskColor : NormalMaskColor;
        }
    }

    /// <summary>
    /// State changes even when there is no mask to fade; in that case no callback runs and
    /// ClickEnabled stays as it was.
    /// </summary>
    public void ToggleHighlight(PropPanelState state)
    {
        State = state;
        if (maskPanel?.SceneObject.GetComponent<AlphaGroup>() is not { } group)
        {
            return;
        }

        // A fade still under way is dropped first, so two tweens never pull the same alpha in
        // opposite directions.
        Tweens.Kill(group);
        switch (state)
        {
            case PropPanelState.Highlighted:
                maskPanel.SceneObject.SetActive(true);
                callbacks?.StartHighlight?.Invoke();
                group.TweenFade(HighlightAlpha, FadeSeconds).OnComplete(() =>
                {
                    // The state is checked again at the end of the fade, so a finished fade-in
                    // counts only if the panel is still meant to be highlighted.
                    if (State == PropPanelState.Highlighted)
                    {
                        ClickEnabled = true;
                        callbacks?.Highlighted?.Invoke();
                    }
                });
                break;
            case PropPanelState.Normal:
                // Taps stop counting as the fade-out starts, not when it ends.
                ClickEnabled = false;
                callbacks?.StartNormal?.Invoke();
                group.TweenFade(0, FadeSeconds).OnComplete(() =>
                {
                    if (State == PropPanelState.Normal)
                    {
                        ClickEnabled = false;
                        callbacks?.Normal?.Invoke();
                        // The mask stays active through the fade-out and is switched off last, so
                        // an invisible mask does not cover the page.
                        maskPanel.SceneObject.SetActive(false);
                    }
                });
                break;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (ClickEnabled)
        {
            clickAction?.Invoke();
        }
    }

    protected override void Update() => PropPanelUpdateEventHandler?.Invoke();

    protected override void OnDestroy()
    {
        if (maskPanel?.SceneObject.GetComponent<AlphaGroup>() is { } group)
        {
            Tweens.Kill(group);
        }
    }
}
