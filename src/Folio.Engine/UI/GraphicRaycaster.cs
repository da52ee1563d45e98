using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under a pointer: raycast targets inside their rectangle and mask, in groups
/// that block raycasts; masked subtrees away from the pointer are not walked. The standard raycast reports every
/// hit, top-most first.
/// </summary>
public class GraphicRaycaster : Behaviour
{
    private readonly List<Graphic> hits = [];

    public Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>Appends the hits for the pointer to the results, top-most first.</summary>
    public virtual void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        hits.Clear();
        CollectHits(eventData.Position, hits);
        if (hits.Count == 0)
        {
            return;
        }

        var order = Canvas!.EffectiveSortingOrder;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var g = hits[i];
            results.Add(new RaycastResult(g.SceneObject, this, 0f, eventData.Position, results.Count, g.Depth, 0, order));
        }
    }

    /// <summary>The graphics of this canvas hit at the screen point, in drawing order (bottom first).</summary>
    protected void CollectHits(Vector2 screenPoint, List<Graphic> output)
    {
        if (Canvas is not { IsActiveAndEnabled: true, IsSortingRoot: true } canvas)
        {
            return;
        }

        if (screenPoint.X < 0 || screenPoint.Y < 0 || screenPoint.X > Screen.Width || screenPoint.Y > Screen.Height)
        {
            return;
        }

        CanvasWalker.CollectHits(canvas, screenPoint, output);
    }

    protected internal override void OnEnable() => UISystem.Current.Register(this);

    protected internal override void OnDisable() => UISystem.CurrentOrNull?.Unregister(this);
}
