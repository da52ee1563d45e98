using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>One hit of a raycast: the object, the raycaster that found it and where it sits in drawing order.</summary>
public readonly record struct RaycastResult(
    SceneObject? Object,
    GraphicRaycaster? Module,
    float Distance,
    Vector2 ScreenPosition,
    int Index,
    int Depth,
    int SortingLayer,
    int SortingOrder)
{
    public bool IsValid => Object is { IsDestroyed: false } && Module is not null;
}
