using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// A graphic or a component drawn in the walk (particles) as met in a canvas walk: its world matrix, local rectangle, group state and clip.
/// A cached layer is met as an element of its own, followed by the <see cref="LayerLength"/> elements of its subtree.
/// </summary>
internal readonly record struct UIElement(
    Graphic? Graphic, ICanvasDrawn? Drawn, Matrix4x4 World, Rect Rect, float Alpha, bool BlocksRaycasts, bool Clipped, Rect Clip, CachedLayer? Layer = null, int LayerLength = 0);
