/*
 * Routes a visibility flag to the shared tracker: showing uses only the UI type, hiding only the
 * push target.
 */
using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.Analytics;

/// <summary>Reports a UI shown or hidden to the page-source tracker.</summary>
public static class HitPointUI
{
    public static void Hit(PageSourceType uiSourceType, bool visible, PageSourceType? pushTarget = null, UIType uiType = UIType.UITypeSlide)
    {
        if (visible)
        {
            PageSourceTracker.Instance.AddPageSource(uiSourceType, uiType);
        }
        else
        {
            // For Loading, a null target tells listeners the paint flow closed, unless Painting is
            // still among the open pages.
            PageSourceTracker.Instance.RemovePageSource(uiSourceType, pushTarget);
        }
    }
}
