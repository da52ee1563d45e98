using Folio.Engine.Core;

namespace Folio.Engine.Audio;

/// <summary>The audio backend in use (silent until a host installs another) and its per-frame update.</summary>
public static class AudioSystem
{
    private static GameEngine? updatedEngine;

    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Installs a backend; null installs the silent one and logs that no sound will be heard.</summary>
    public static void Use(IAudioBackend? backend)
    {
        if (ReferenceEquals(backend, Backend))
        {
            return;
        }

        Backend.Dispose();
        if (backend is null)
        {
            EngineLog.Log("Audio: no audio device, sound is off (silent backend).");
        }

        Backend = backend ?? new SilentAudioBackend();
    }

    /// <summary>Makes sure the backend is updated each frame of the current engine.</summary>
    internal static void EnsureUpdated()
    {
        var engine = GameEngine.Current;
        if (updatedEngine != engine)
        {
            updatedEngine = engine;
            engine.AddSystem(EnginePhase.Tweens, () => Backend.Update());
        }
    }
}
