namespace Folio.Engine.Audio;

/// <summary>Sound as 16-bit PCM samples (interleaved by channel); music clips are streamed by the backend.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int frequency, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Streamed = streamed;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => FrameCount / (float)Frequency;

    /// <summary>True for music, which the backend streams instead of holding decoded.</summary>
    public bool Streamed { get; }

    /// <summary>The backend's loaded form of the clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads a 16-bit or 8-bit PCM WAV file.</summary>
    public static AudioClip FromWav(string name, Stream wav, bool streamed = false)
    {
        var (samples, channels, frequency) = WavFile.Read(wav);
        return new AudioClip(name, samples, channels, frequency, streamed);
    }

    public byte[] ToWav()
    {
        using var memory = new MemoryStream();
        WavFile.Write(memory, Samples, Channels, Frequency);
        return memory.ToArray();
    }
}
