using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.DebugGui;

/// <summary>
/// How a debug GUI control looks: text size, weight, colour and alignment, a background with an optional border,
/// and the padding between the border and the text. Copy a default with <c>with</c> to change part of it.
/// </summary>
public sealed record DebugGuiStyle
{
    public int FontSize { get; init; } = 26;

    public bool Bold { get; init; }

    public Color TextColor { get; init; } = Color.White;

    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleLeft;

    /// <summary>Wraps text at the control's width (labels in a vertical layout grow to fit).</summary>
    public bool WordWrap { get; init; }

    /// <summary>Fill behind the control; none when null.</summary>
    public Color? Background { get; init; }

    /// <summary>Fill while the control is pressed; the background when null.</summary>
    public Color? ActiveBackground { get; init; }

    /// <summary>Width in pixels of the frame drawn inside the control's edge, in <see cref="BorderColor"/>.</summary>
    public int Border { get; init; }

    public Color BorderColor { get; init; } = new(0.6f, 0.6f, 0.66f);

    public float Padding { get; init; } = 6f;

    public static DebugGuiStyle Label { get; } = new() { WordWrap = true, Padding = 4f };

    public static DebugGuiStyle Button { get; } = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        Background = new Color(0.26f, 0.27f, 0.31f, 0.95f),
        ActiveBackground = new Color(0.45f, 0.47f, 0.53f, 1f),
        Border = 2,
        Padding = 12f,
    };

    public static DebugGuiStyle Toggle { get; } = new() { Padding = 4f };

    public static DebugGuiStyle TextField { get; } = new()
    {
        Background = new Color(0.05f, 0.05f, 0.06f, 0.95f),
        Border = 2,
        Padding = 8f,
    };

    /// <summary>The window's frame; its text is the title, centred in the title bar.</summary>
    public static DebugGuiStyle Window { get; } = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        Background = new Color(0.12f, 0.12f, 0.15f, 0.92f),
        Border = 2,
        Padding = 10f,
    };

    /// <summary>Height of one line of text in this style with its padding.</summary>
    public float LineHeight => Font.Default.LineHeight(FontSize) + 2 * Padding;

    internal TextSettings Text(Color color, Rect rect) => new(
        Font.Default, FontSize, Bold ? FontStyle.Bold : FontStyle.Normal, color, Alignment,
        WordWrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1f,
        false, false, 0, 0, rect.Size);
}
