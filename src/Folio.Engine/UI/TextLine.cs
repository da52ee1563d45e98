namespace Folio.Engine.UI;

/// <summary>One laid-out line: its characters [Start, End), width, height and baseline in local units.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Height, float Baseline);
