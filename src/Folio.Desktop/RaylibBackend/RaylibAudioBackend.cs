using System.Runtime.InteropServices;
using Folio.Engine.Audio;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Sound through raylib's audio device: effects as sounds (aliases of one loaded sound, so copies overlap), music as
/// streams fed each frame. Chosen only when the device opened; otherwise the engine keeps its silent backend.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);

    // Music restarts its voice at every loop; the clip is encoded once.
    private readonly Dictionary<AudioClip, byte[]> musicWav = new(ReferenceEqualityComparer.Instance);
    private readonly List<MusicVoice> music = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>What standard error says, once, when there is no audio device.</summary>
    public const string NoDeviceLine = "folio: no audio device; the app runs silent.";

    public string Name => "raylib";

    /// <summary>
    /// Opens the audio device and installs this backend, or installs the silent one (with one log line) when there is none.
    /// Installing another backend later disposes this one, which closes the device.
    /// </summary>
    public static IAudioBackend Install()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            AudioSystem.Use(new RaylibAudioBackend());
        }
        else
        {
            Console.Error.WriteLine(NoDeviceLine);
            AudioSystem.Use(null);
        }

        return AudioSystem.Backend;
    }

    public IAudioVoice Play(AudioClip clip, float startTime, float volume, float pitch)
    {
        IAudioVoice voice = clip.Streamed ? StartMusic(clip, startTime) : StartSound(clip, startTime);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        return voice;
    }

    public void Unload(AudioClip clip)
    {
        if (sounds.Remove(clip, out var sound))
        {
            Raylib.UnloadSound(sound);
        }
    }

    public void Update()
    {
        music.RemoveAll(m => m.Released);
        foreach (var voice in music)
        {
            voice.Feed();
        }
    }

    public void Dispose()
    {
        foreach (var voice in music.ToArray())
        {
            voice.Stop();
        }

        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        musicWav.Clear();
        Raylib.CloseAudioDevice();
    }

    private SoundVoice StartSound(AudioClip clip, float startTime)
    {
        var startFrame = (int)(startTime * clip.Frequency);
        Sound voiceSound;
        bool owned;
        if (startFrame <= 0)
        {
            if (!sounds.TryGetValue(clip, out var whole))
            {
                whole = LoadSound(clip, 0);
                sounds[clip] = whole;
            }

            voiceSound = Raylib.LoadSoundAlias(whole);
            owned = false;
        }
        else
        {
            // Sounds cannot seek: a voice that starts late gets its own copy of the rest of the clip.
            voiceSound = LoadSound(clip, startFrame);
            owned = true;
        }

        Raylib.PlaySound(voiceSound);
        return new SoundVoice(voiceSound, owned);
    }

    private static Sound LoadSound(AudioClip clip, int startFrame)
    {
        var rest = clip.Samples.AsSpan(Math.Min(clip.Samples.Length, startFrame * clip.Channels));
        using var memory = new MemoryStream();
        WavFile.Write(memory, rest, clip.Channels, clip.Frequency);
        var wave = Raylib.LoadWaveFromMemory(".wav", memory.ToArray());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private MusicVoice StartMusic(AudioClip clip, float startTime)
    {
        if (!musicWav.TryGetValue(clip, out var wav))
        {
            musicWav[clip] = wav = clip.ToWav();
        }

        var voice = new MusicVoice(wav);
        voice.Start(startTime);
        music.Add(voice);
        return voice;
    }

    private sealed class SoundVoice(Sound sound, bool owned) : IAudioVoice
    {
        private bool stopped;

        public void Pause() => Raylib.PauseSound(sound);

        public void Resume() => Raylib.ResumeSound(sound);

        public void SetVolume(float volume) => Raylib.SetSoundVolume(sound, volume);

        public void SetPitch(float pitch) => Raylib.SetSoundPitch(sound, pitch);

        public void Stop()
        {
            if (stopped)
            {
                return;
            }

            stopped = true;
            Raylib.StopSound(sound);
            if (owned)
            {
                Raylib.UnloadSound(sound);
            }
            else
            {
                Raylib.UnloadSoundAlias(sound);
            }
        }
    }

    /// <summary>A music stream over WAV bytes kept in native memory for as long as raylib reads them.</summary>
    private sealed class MusicVoice : IAudioVoice
    {
        private readonly byte* data;
        private readonly Music stream;

        public MusicVoice(byte[] wav)
        {
            data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            stream = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
            stream.Looping = false;
        }

        public bool Released { get; private set; }

        public void Start(float seconds)
        {
            Raylib.PlayMusicStream(stream);
            if (seconds > 0)
            {
                Raylib.SeekMusicStream(stream, seconds);
            }
        }

        public void Feed() => Raylib.UpdateMusicStream(stream);

        public void Pause() => Raylib.PauseMusicStream(stream);

        public void Resume() => Raylib.ResumeMusicStream(stream);

        public void SetVolume(float volume) => Raylib.SetMusicVolume(stream, volume);

        public void SetPitch(float pitch) => Raylib.SetMusicPitch(stream, pitch);

        public void Stop()
        {
            if (Released)
            {
                return;
            }

            Released = true;
            Raylib.StopMusicStream(stream);
            Raylib.UnloadMusicStream(stream);
            NativeMemory.Free(data);
        }
    }
}
