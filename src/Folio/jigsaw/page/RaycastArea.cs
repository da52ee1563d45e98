using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Jigsaw.Page;

/// <summary>A graphic that draws nothing and only catches touches in its rectangle: touch areas and the occluder.</summary>
public sealed class RaycastArea : Graphic
{
    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
    }
}
