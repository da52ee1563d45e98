using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library;

/// <summary>
/// What the main page's two tab pages share: showing and hiding the page object with its raycasters, and
/// bringing its recycled list (when it has one) back to the top.
/// </summary>
public abstract class TabPageBase : Behaviour, TabPage
{
    public virtual void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        foreach (var raycaster in SceneObject.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true))
        {
            raycaster.Enabled = visible;
        }
    }

    public void ResetToTop()
    {
        if (List is { } list)
        {
            list.ReSetToTop(true);
            BackToTopLogger.LogBackToTopClick(false);
        }
    }

    public abstract PageSourceType GetPageSourceType();

    public virtual IconSlidData GetIconSlidData() => new(List?.ScrollRect, List?.ScrollRect?.Content);

    /// <summary>The page's recycled list, once the page has one.</summary>
    protected virtual RecycleView? List => SceneObject.GetComponentInChildren<RecycleView>(includeInactive: true);
}
