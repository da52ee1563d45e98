using Folio.Engine.Core;

namespace Folio.Engine.Audio;

/// <summary>
/// Plays a clip on its object: play, stop, pause, loop, volume and pitch. Its play position runs on the unscaled engine
/// clock, so it is the same with or without a sound device, and a source stops by itself at the end of a clip that does not loop.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voice;
    private double time;

    public AudioClip? Clip { get; set; }

    /// <summary>Repeats the clip from its start each time it ends.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(field);
        }
    } = 1f;

    public float Pitch
    {
        get;
        set
        {
            field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Pitch must be positive.");
            voice?.SetPitch(field);
        }
    } = 1f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True from play until stop or the end of the clip; false while paused.</summary>
    public bool IsPlaying => voice is not null && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = Math.Clamp(value, 0, Clip?.Length ?? 0);
            if (voice is not null)
            {
                Restart();
            }
        }
    }

    /// <summary>Plays the clip from its start (a source without a clip does nothing).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        time = 0;
        Restart();
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        IsPaused = false;
        time = 0;
    }

    public void Pause()
    {
        if (voice is not null && !IsPaused)
        {
            voice.Pause();
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (voice is not null && IsPaused)
        {
            voice.Resume();
            IsPaused = false;
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && voice is null)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (voice is null || IsPaused || Clip is null)
        {
            return;
        }

        time += Core.Time.UnscaledDeltaTime * Pitch;
        var length = Clip.Length;
        if (time < length)
        {
            return;
        }

        if (Loop && length > 0)
        {
            time %= length;
            Restart();
        }
        else
        {
            Stop();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Restart()
    {
        voice?.Stop();
        IsPaused = false;
        AudioSystem.EnsureUpdated();
        voice = AudioSystem.Backend.Play(Clip!, (float)time, Volume, Pitch);
    }
}
