using Folio.Engine.Core;

namespace Folio.Engine.Audio;

/// <summary>
/// The audio backend of the current engine (silent until a host installs another) and its per-frame update; the
/// engine disposes its backend when it ends.
/// </summary>
public static class AudioSystem
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    public static IAudioBackend Backend => Local.Value.Backend;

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

        Local.Value.Backend = backend ?? new SilentAudioBackend();
    }

    /// <summary>Makes sure the backend is updated each frame of the current engine.</summary>
    internal static void EnsureUpdated()
    {
        var state = Local.Value;
        if (!state.Updated)
        {
            state.Updated = true;
            GameEngine.Current.AddSystem(EnginePhase.Tweens, () => state.Backend.Update());
        }
    }

    private sealed class State : IDisposable
    {
        public IAudioBackend Backend = new SilentAudioBackend();
        public bool Updated;

        public void Dispose() => Backend.Dispose();
    }
}
