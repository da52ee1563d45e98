using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>A static look of a pen view, delivered as a <see cref="PenViewStateParam"/>.</summary>
public sealed class PenViewStateDefinition : PenViewLookDefinition<PenViewStateParam>
{
    public override object ToAsset() => WithSprites();
}
