using Folio.App.Text;
using Folio.Effects.Recycle;
using Folio.Engine.Animation;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>
/// The big fixed-prop icon: pooled at the centre of the paint page while the prop is used, and shown as it is in the
/// reward popups. Its "Use_Center" clip plays once per use; when it has ended the icon is reset and goes back to its pool.
/// </summary>
public sealed class FixedPropUseCenter : RecyclableMono
{
    public const string PoolName = "FixedPropUseCenter";
    public const string ClipName = "Use_Center";

    private ClipEndWatcherCore? clips;

    public void AddAnimation(AnimationClip? clip) => Clips().Add(clip, ClipName);

    public void PlayAnimation() => Clips().Play(ClipName, UseCenterFinished);

    public override void OnRecyclableCreate() => Activate();

    public override void OnRecyclableFetched() => Activate();

    public override void OnRecyclableRecycled()
    {
    }

    public override void OnRecyclableDestroy()
    {
    }

    /// <summary>Its clip has ended: back to the clip's first pose, stopped, and into the pool.</summary>
    public void UseCenterFinished()
    {
        Clips().Reset(ClipName);
        RecyclableManager.Single.RecycleObject(PoolName, SceneObject);
    }

    protected override void LateUpdate() => clips?.Check();

    private void Activate()
    {
        SceneObject.SetActive(true);
        if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, ColorUI.White);
        }
    }

    private ClipEndWatcherCore Clips() => clips ??= new ClipEndWatcherCore(SceneObject);
}
