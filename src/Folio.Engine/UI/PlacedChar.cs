using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>A character placed by text layout: pen x and baseline y in the rectangle's local units.</summary>
public readonly record struct PlacedChar(int Codepoint, float X, float Baseline, float Size, Color32 Color, bool Bold, bool Visible);
