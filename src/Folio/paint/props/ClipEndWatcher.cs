using Folio.Engine.Animation;
using Folio.Engine.Core;

namespace Folio.Paint.Props;

/// <summary>
/// Plays one named legacy clip on its object and runs an action once it has ended; the clips of the effect content
/// carry no end event, so the end is seen by the clip no longer playing.
/// </summary>
public abstract class ClipEndWatcher : Behaviour
{
    private string? watched;
    private Action? finished;

    /// <summary>Marks the clip legacy and adds it to the object's clip player under the name.</summary>
    protected void AddClip(AnimationClip? clip, string name)
    {
        if (clip is null)
        {
            return;
        }

        clip.Legacy = true;
        Player().AddClip(clip, name);
    }

    /// <summary>Plays the clip from its start; the action runs when it has ended (at once when there is no such clip).</summary>
    protected void PlayClip(string name, Action? onFinished)
    {
        finished = onFinished;
        if (Player().GetClip(name) is null || !Player().Play(name))
        {
            watched = null;
            Finish();
            return;
        }

        watched = name;
    }

    protected override void LateUpdate()
    {
        if (watched is not null && !Player().IsPlayingClip(watched))
        {
            watched = null;
            Finish();
        }
    }

    private void Finish()
    {
        var action = finished;
        finished = null;
        action?.Invoke();
    }

    private LegacyAnimation Player() => SceneObject.GetComponent<LegacyAnimation>() ?? SceneObject.AddComponent<LegacyAnimation>();
}
