using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>
/// The clips of one object's legacy player by name, and the ends of those playing: the effect clips carry no end
/// events, so an end is the clip no longer playing, seen once a frame by the owner's <see cref="Check"/>.
/// </summary>
public sealed class ClipEndWatcherCore(SceneObject owner)
{
    private readonly Dictionary<string, Action?> watched = new(StringComparer.Ordinal);

    public LegacyAnimation Player => CommonUtils.GetOrAddComponent<LegacyAnimation>(owner);

    public bool Has(string name) => Player.GetClip(name) is not null;

    /// <summary>Registers the clip under the name unless one of that name is there.</summary>
    public void Add(AnimationClip? clip, string name)
    {
        if (clip is null || Has(name))
        {
            return;
        }

        clip.Legacy = true;
        Player.AddClip(clip, name);
    }

    /// <summary>Plays the clip from its start; the action runs at its end (at once when there is no such clip). False without the clip.</summary>
    public bool Play(string name, Action? onFinished)
    {
        if (!Has(name))
        {
            watched.Remove(name);
            onFinished?.Invoke();
            return false;
        }

        Player.Rewind(name);
        Player.Play(name);
        watched[name] = onFinished;
        return true;
    }

    /// <summary>Back to the clip's first pose, stopped, without its end action.</summary>
    public void Reset(string name)
    {
        watched.Remove(name);
        if (Has(name))
        {
            Player.Play(name);
            Player.Sample(name, 0);
            Player.Stop(name);
        }
    }

    public bool IsPlaying(string name) => Player.IsPlayingClip(name);

    public bool IsAnyPlaying => Player.IsPlaying;

    public void Check()
    {
        if (watched.Count == 0)
        {
            return;
        }

        foreach (var name in watched.Keys.Where(n => !Player.IsPlayingClip(n)).ToList())
        {
            if (watched.Remove(name, out var action))
            {
                action?.Invoke();
            }
        }
    }
}
