using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>
/// The app's raycaster for UI canvases: the standard hit tests, but at most one hit per canvas, the graphic drawn
/// on top, so nothing is sorted and the result list stays short. The canvas is looked up once.
/// </summary>
public class FastGraphicRaycaster : GraphicRaycaster
{
    private readonly List<Graphic> m_RaycastResults = [];
    private Canvas? m_Canvas;

    public Canvas? canvas => m_Canvas ??= GetComponent<Canvas>();

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var ownCanvas = canvas;
        if (ownCanvas is null)
        {
            return;
        }

        m_RaycastResults.Clear();
        CollectHits(eventData.Position, m_RaycastResults);
        Graphic? best = null;
        foreach (var g in m_RaycastResults)
        {
            // Equal depths keep the graphic found first.
            if (g.Depth > (best?.Depth ?? -1))
            {
                best = g;
            }
        }

        m_RaycastResults.Clear();
        if (best is null)
        {
            return;
        }

        m_RaycastResults.Add(best);
        results.Add(new RaycastResult(best.SceneObject, this, 0f, eventData.Position, results.Count, best.Depth, 0, ownCanvas.EffectiveSortingOrder));
    }
}
