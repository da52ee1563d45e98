using Folio.Engine.Core;

namespace Folio.Effects.Assets;

/// <summary>How the fixed prop's button looks: its object template and the style of its count text.</summary>
public sealed class FixedPropParam
{
    /// <summary>The path under which the button's template is registered.</summary>
    public string Prefab { get; init; } = string.Empty;

    public Color TextColor { get; init; } = Color.White;

    public int FontSize { get; init; } = 30;
}
