using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>A graphic that draws nothing and only takes part in hit testing, so that pointer events reach its whole rectangle.</summary>
public sealed class Empty4Raycast : Graphic
{
    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
    }
}
