/*
 * Turns backend calls into lines of text that a test can compare in order. Play logs and hands out
 * a Voice, and the voices write to the one Log of their backend, so calls on different clips stay
 * in sequence. Volume, pitch, update and unload leave no line.
 */
using Folio.Engine.Audio;

namespace Folio.Engine.Tests.Audio;

/// <summary>An audio backend that records what was started and stopped.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Log { get; } = [];

    public string Name => "recording";

    public IAudioVoice Play(AudioClip clip, float startTime, float volume, float pitch)
    {
        // The start time gets at most two decimals: 0 gives "0" and 0.256 gives "0.26".
        Log.Add($"play {clip.Name} at {startTime:0.##}");
        return new Voice(this, clip.Name);
    }

    public void Unload(AudioClip clip)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class Voice(RecordingAudioBackend owner, string name) : IAudioVoice
    {
        public void Pause() => owner.Log.Add($"pause {name}");

        public void Resume() => owner.Log.Add($"resume {name}");

        public void Stop() => owner.Log.Add($"stop {name}");

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }
    }
}
