using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>The fixed prop's button, delivered as a <see cref="FixedPropParam"/>.</summary>
public sealed class FixedPropDefinition : PropButtonDefinition
{
    public override object ToAsset() => new FixedPropParam { Prefab = Template, TextColor = TextColour, FontSize = FontSize };
}
