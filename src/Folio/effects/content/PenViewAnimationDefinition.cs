using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>An animated state of a pen view with its clip, delivered as a <see cref="PenViewAnimationParam"/>.</summary>
public sealed class PenViewAnimationDefinition : PenViewLookDefinition<PenViewAnimationParam>
{
    public required ClipDefinition Clip { get; init; }

    public override object ToAsset()
    {
        var animation = WithSprites();
        animation.animationClip = Clip.ToClip();
        return animation;
    }
}
