using Folio.Engine.Core;

namespace Folio.Engine.Animation;

/// <summary>Plays named legacy clips on its object, one at a time, advanced on the scaled clock.</summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationState> states = [];

    public int ClipCount => states.Count;

    public bool IsPlaying => states.Values.Any(s => s.IsPlaying);

    public AnimationState? this[string name] => states.GetValueOrDefault(name);

    /// <summary>Adds (or replaces) a clip under a name; only clips marked legacy can be added.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.Legacy)
        {
            EngineLog.LogError($"The animation clip '{clip.Name}' must be marked legacy to be played by a legacy animation.");
            return;
        }

        states[name] = new AnimationState(name, clip);
    }

    public void RemoveClip(string name) => states.Remove(name);

    public AnimationClip? GetClip(string name) => states.GetValueOrDefault(name)?.Clip;

    /// <summary>Stops the others and plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            EngineLog.LogWarning($"The animation state '{name}' could not be played because it does not exist.");
            return false;
        }

        Stop();
        state.Playback.Reset();
        return true;
    }

    public bool IsPlayingClip(string name) => states.GetValueOrDefault(name)?.IsPlaying ?? false;

    public void Stop()
    {
        foreach (var state in states.Values)
        {
            state.Playback.Playing = false;
        }
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var state))
        {
            state.Playback.Playing = false;
        }
    }

    /// <summary>Puts every clip's play head back at its start (applied at the next sample or update).</summary>
    public void Rewind()
    {
        foreach (var state in states.Values)
        {
            state.Time = 0;
        }
    }

    public void Rewind(string name)
    {
        if (states.TryGetValue(name, out var state))
        {
            state.Time = 0;
        }
    }

    /// <summary>Writes the playing clips at their current times now, without moving them or firing events.</summary>
    public void Sample()
    {
        foreach (var state in states.Values.Where(s => s.IsPlaying))
        {
            state.Clip.SampleAnimation(SceneObject, state.Time);
        }
    }

    /// <summary>Writes the named clip at a time (0 gives its first frame), whether it plays or not.</summary>
    public void Sample(string name, float time)
    {
        if (states.TryGetValue(name, out var state))
        {
            state.Clip.SampleAnimation(SceneObject, time);
        }
    }

    protected internal override void Update()
    {
        foreach (var state in states.Values.ToArray())
        {
            if (state.IsPlaying && !IsDestroyed)
            {
                state.Playback.Advance(Time.DeltaTime * state.Speed, SceneObject);
            }
        }
    }
}
