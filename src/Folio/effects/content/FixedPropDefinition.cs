using Folio.Engine.Core;
using Folio.Paint.Props;

namespace Folio.Effects.Content;

/// <summary>The fixed prop's button: its registered template and the colour (r, g, b, a) and size of its count text.</summary>
public sealed class FixedPropDefinition : EffectAssetDefinition
{
    public required string Template { get; init; }

    public float[] TextColor { get; init; } = [1, 1, 1, 1];

    public int FontSize { get; init; } = 30;

    public override object ToAsset() => new FixedPropParam
    {
        Prefab = Template,
        TextColor = new Color(TextColor[0], TextColor[1], TextColor[2], TextColor[3]),
        FontSize = FontSize,
    };
}
