using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Clips its object's descendants to its rectangle (a scissor on the screen); they are not hit outside it.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }
}
