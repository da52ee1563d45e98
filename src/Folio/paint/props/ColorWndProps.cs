using Folio.Engine.UI;
using Folio.Paint.Page;

namespace Folio.Paint.Props;

/// <summary>
/// The tools of one number-colouring page: a <see cref="PropManager"/> over the page's panel with the page's callbacks, the
/// touch panel lifted above the mask while the bomb is armed, and the bookkeeping of a bomb that went off.
/// </summary>
public sealed class ColorWndProps : IColorPageProps
{
    public const int TouchPanelSortingOrder = 13;

    private readonly ColorWnd page;

    public ColorWndProps(ColorWnd page)
    {
        this.page = page;
        Manager = new PropManager((RectTransform)page.panel!.Transform, ResetArmedPage, new PropPanelCallbacks(OnStartNormal, OnNormal, OnStartHighlight, page.OnPropPanelHighlighted),
            OnUseState, OnCannotUse);
    }

    public PropManager Manager { get; }

    public bool IsNormalMode => PropManager.CurrentMode == PropMode.Normal;

    public bool IsBombReady => PropManager.CurrentMode == PropMode.Bomb && PropManager.PropInputEnabled
        && PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb) > 0;

    /// <summary>The page's tools come from here from now on.</summary>
    public static void Register() => ColorWnd.PropsFactory = page => page.panel is null ? null : new ColorWndProps(page);

    public void EndBombUse() => Manager.EndBombUse();

    public bool EndBombUseIfActive() => Manager.EndBombUseIfActive();

    public void OnBombUsed()
    {
        PropCountUpdaterManager.Instance.DecreasePropCount(PropGainAnimation.Bomb, PropType.Bomb, 1);
        PropManager.BlockPropInputBriefly();
        PropHelper.RecordLastEnterDate(PropHelper.LastUseFixedPropKey);
        FloatPropTriggerStrategy.RefreshEnterFlag();
    }

    public void DestroyProp() => Manager.DestroyProp();

    /// <summary>A bomb left armed by the page's previous tools: the page answers normally again.</summary>
    private void ResetArmedPage()
    {
        if (PropManager.CurrentMode != PropMode.Bomb)
        {
            return;
        }

        page.PenScroll?.DoMoveBackToVisibleArea();
        OnNormal();
    }

    private void OnStartNormal() => page.OnPropPanelStartNormal();

    private void OnNormal()
    {
        page.OnPropPanelNormal();
        if (page.Touch is { } touch)
        {
            PropHelper.RemoveHighlight(touch.SceneObject);
        }
    }

    private void OnStartHighlight()
    {
        page.OnPropPanelStartHighlight();
        if (page.Touch is { } touch)
        {
            PropHelper.AddHighlight(touch.SceneObject, TouchPanelSortingOrder);
        }
    }

    private void OnUseState(PropType type, PropUseState useType)
    {
        if (type == PropType.Fixed)
        {
            page.OnFixedPropUse();
        }
    }

    private void OnCannotUse(PropType type)
    {
        if (type == PropType.Fixed)
        {
            page.OnFixedPropUnavailable();
        }
    }
}
