using Folio.Engine.Animation;
using Folio.Engine.Core;

namespace Folio.Paint.Props;

/// <summary>
/// Plays one named legacy clip on its object and runs an action once it has ended; the clips of the effect content
/// carry no end event, so the end is seen by the clip no longer playing.
/// </summary>
public abstract class ClipEndWatcher : Behaviour
{
    private ClipEndWatcherCore? clips;

    /// <summary>Marks the clip legacy and adds it to the object's clip player under the name.</summary>
    protected void AddClip(AnimationClip? clip, string name) => Clips().Add(clip, name);

    /// <summary>Plays the clip from its start; the action runs when it has ended (at once when there is no such clip).</summary>
    protected void PlayClip(string name, Action? onFinished) => Clips().Play(name, onFinished);

    protected override void LateUpdate() => clips?.Check();

    private ClipEndWatcherCore Clips() => clips ??= new ClipEndWatcherCore(SceneObject);
}
