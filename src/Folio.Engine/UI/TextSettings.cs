using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Everything text layout depends on besides the text itself.</summary>
public readonly record struct TextSettings(
    Font Font,
    int FontSize,
    FontStyle FontStyle,
    Color Color,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    bool RichText,
    bool BestFit,
    int MinSize,
    int MaxSize,
    Vector2 Extents);
