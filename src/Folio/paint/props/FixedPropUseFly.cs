using Folio.Effects.Recycle;
using Folio.Engine.Animation;

namespace Folio.Paint.Props;

/// <summary>The token that flies from the fixed prop's button while it is used; back in its pool when its clip has ended.</summary>
public sealed class FixedPropUseFly : RecyclableMono
{
    public const string PoolName = "FixedPropUseFly";
    public const string ClipName = "Use_Fly_Animation";

    private ClipEndWatcherCore? watcher;

    public void AddAnimation(AnimationClip? clip) => Watcher().Add(clip, ClipName);

    public void PlayAnimation() => Watcher().Play(ClipName, UseFlyFinished);

    public override void OnRecyclableCreate() => SceneObject.SetActive(true);

    public override void OnRecyclableFetched() => SceneObject.SetActive(true);

    public override void OnRecyclableRecycled()
    {
    }

    public override void OnRecyclableDestroy()
    {
    }

    /// <summary>Back to the clip's first pose, stopped, and into the pool.</summary>
    public void UseFlyFinished()
    {
        Watcher().Reset(ClipName);
        RecyclableManager.Single.RecycleObject(PoolName, SceneObject);
    }

    protected override void LateUpdate() => watcher?.Check();

    private ClipEndWatcherCore Watcher() => watcher ??= new ClipEndWatcherCore(SceneObject);
}
