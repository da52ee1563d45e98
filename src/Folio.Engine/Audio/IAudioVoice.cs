namespace Folio.Engine.Audio;

/// <summary>One playing instance of a clip in the backend.</summary>
public interface IAudioVoice
{
    void Pause();

    void Resume();

    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);
}
