using Folio.Engine.Animation;

namespace Folio.Effects.Assets;

/// <summary>An animator controller for an <see cref="Animator"/>.</summary>
public sealed class AnimatorParam
{
    public required RuntimeAnimatorController Controller { get; init; }
}
