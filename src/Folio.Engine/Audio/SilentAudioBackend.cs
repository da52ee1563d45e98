namespace Folio.Engine.Audio;

/// <summary>The backend with no device: nothing sounds, while sources keep their clocks, lengths and states.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public IAudioVoice Play(AudioClip clip, float startTime, float volume, float pitch) => new SilentVoice();

    public void Unload(AudioClip clip)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }
    }
}
