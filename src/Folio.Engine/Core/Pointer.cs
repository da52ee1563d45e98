using System.Numerics;

namespace Folio.Engine.Core;

/// <summary>A pointer (touch or held mouse button) as seen in this frame.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
