using Folio.Engine.Core;

namespace Folio.Engine.Headless;

/// <summary>One draw call the headless backend received.</summary>
public sealed record RecordedDraw(string Kind, Rect Rect, Color Color);
