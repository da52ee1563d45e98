using Folio.Engine.Animation;

namespace Folio.Effects.Assets;

/// <summary>Animation clips delivered together.</summary>
public sealed class AnimationParam
{
    public AnimationClip[] Clips { get; init; } = [];
}
