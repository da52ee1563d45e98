using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// A graphic that draws nothing and only takes part in hit testing, so an area (a touch panel, a list cell) gets
/// pointer events over its whole rectangle without costing a draw; <see cref="Graphic.RaycastTarget"/> switches it.
/// </summary>
public sealed class Empty4Raycast : Graphic
{
    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
    }
}
