using Folio.Engine.Core;

namespace Folio.Effects.Content;

/// <summary>A prop button's look: its registered template and the colour (r, g, b, a) and size of its count text.</summary>
public abstract class PropButtonDefinition : EffectAssetDefinition
{
    public required string Template { get; init; }

    public float[] TextColor { get; init; } = [1, 1, 1, 1];

    public int FontSize { get; init; } = 30;

    protected Color TextColour => new(TextColor[0], TextColor[1], TextColor[2], TextColor[3]);
}
