using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>A graphic as met in a canvas walk: its world matrix, local rectangle, group state and clip.</summary>
internal readonly record struct UIElement(Graphic Graphic, Matrix4x4 World, Rect Rect, float Alpha, bool BlocksRaycasts, bool Clipped, Rect Clip)
{
    /// <summary>Whether a screen point is inside the rectangle and the clip.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (Clipped && !Clip.Contains(screenPoint))
        {
            return false;
        }

        return Matrix4x4.Invert(World, out var inverse) && Rect.Contains(RectTransform.Apply(inverse, screenPoint));
    }
}
