namespace Folio.Engine.Audio;

/// <summary>Where sound goes: the desktop's audio device, or nowhere. Play positions are kept by the engine, not here.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Starts a clip at a time in seconds; it plays once (sources restart it to loop).</summary>
    IAudioVoice Play(AudioClip clip, float startTime, float volume, float pitch);

    /// <summary>Frees what the backend holds for the clip.</summary>
    void Unload(AudioClip clip);

    /// <summary>Called once a frame (feeds streamed music).</summary>
    void Update();
}
