using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>The bomb's button, delivered as a <see cref="BombPropParam"/>.</summary>
public sealed class BombPropDefinition : PropButtonDefinition
{
    public override object ToAsset() => new BombPropParam { Prefab = Template, TextColor = TextColour, FontSize = FontSize };
}
