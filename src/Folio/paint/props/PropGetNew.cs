using Folio.Engine.Animation;

namespace Folio.Paint.Props;

/// <summary>A new prop icon of a gain: plays its "Get_PropNew" clip.</summary>
public sealed class PropGetNew : ClipEndWatcher
{
    public const string ClipName = "Get_PropNew";

    public void SetAnimation(AnimationClip? clip) => AddClip(clip, ClipName);

    public void PlayAnimation(Action? onFinished) => PlayClip(ClipName, onFinished);
}
