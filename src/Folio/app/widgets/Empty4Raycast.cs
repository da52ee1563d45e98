using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>A graphic that only takes touches: it covers its rectangle for hit tests and draws nothing.</summary>
public sealed class Empty4Raycast : Graphic
{
    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
    }
}
