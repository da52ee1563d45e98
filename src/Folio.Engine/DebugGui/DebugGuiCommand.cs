using Folio.Engine.Core;

namespace Folio.Engine.DebugGui;

/// <summary>One thing the debug GUI draws, in its own coordinates (pixels from the top left, y down).</summary>
internal readonly record struct DebugGuiCommand(DebugGuiCommandKind Kind, Rect Rect, Color Color, string? Text = null, DebugGuiStyle? Style = null);

internal enum DebugGuiCommandKind
{
    Fill,
    Text,
    PushClip,
    PopClip,
}
