/*
 * Covers reading and writing WAV data and loading clips through Resources. Tone makes 16-bit mono
 * samples of a given length, ToWav turns them into bytes, and the failure tests cut or alter those
 * bytes. FromWav throws on bad data, whereas Resources answers null for a broken or missing file.
 */
using Folio.Engine.Assets;
using Folio.Engine.Audio;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Audio;

public sealed class AudioClipTests : HeadlessTest
{
    private static AudioClip Tone(string name, float seconds, int frequency = 8000)
    {
        var samples = new short[(int)(seconds * frequency)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(12000 * MathF.Sin(MathF.Tau * 440 * i / frequency));
        }

        return new AudioClip(name, samples, 1, frequency);
    }

    [Fact]
    public void A_clip_survives_a_wav_round_trip()
    {
        var clip = Tone("tone", 0.25f);
        var again = AudioClip.FromWav("tone", new MemoryStream(clip.ToWav()));

        Assert.Equal(clip.Samples, again.Samples);
        Assert.Equal((1, 8000, 0.25f), (again.Channels, again.Frequency, again.Length));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(50)]
    public void A_cut_or_foreign_file_is_refused_with_a_clear_error(int keptBytes)
    {
        var wav = Tone("cut", 0.05f).ToWav();

        // Assert.Throws wants this exact type, so an EndOfStreamException from a short read would
        // fail. The cuts leave nothing, or end inside the RIFF header, the format chunk and the
        // samples.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("cut", new MemoryStream(wav[..keptBytes])));
    }

    [Fact]
    public void A_chunk_claiming_a_huge_size_is_refused_before_reading_it()
    {
        var wav = Tone("huge", 0.05f).ToWav();
        // In a plain 44-byte WAV header the size of the data chunk is at offset 40.
        BitConverter.GetBytes(int.MaxValue).CopyTo(wav, 40);

        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("huge", new MemoryStream(wav)));
    }

    [Fact]
    public void Clips_load_by_resource_path_short_ones_held_and_long_ones_streamed()
    {
        var folder = Directory.CreateTempSubdirectory("folio-audio-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Audio"));
            File.WriteAllBytes(Path.Combine(folder.FullName, "Audio", "click.wav"), Tone("click", 0.1f).ToWav());
            // Exactly as long as the streaming limit, so the limit itself already counts as long;
            // the low rate of 200 keeps the file small.
            File.WriteAllBytes(Path.Combine(folder.FullName, "Audio", "music.wav"), Tone("music", Resources.StreamedClipSeconds, 200).ToWav());
            File.WriteAllBytes(Path.Combine(folder.FullName, "Audio", "broken.wav"), [1, 2, 3]);
            Resources.UseRoot(folder.FullName);

            var click = Resources.Load("Audio/click", typeof(AudioClip)) as AudioClip;
            var music = Resources.LoadAudioClip("Audio/music");

            Assert.Equal(("click", 0.1f, false), (click!.Name, click.Length, click.Streamed));
            // A held clip is cached: the second load returns the same object.
            Assert.Same(click, Resources.LoadAudioClip("Audio/click"));
            Assert.True(music!.Streamed);
            Assert.Null(Resources.LoadAudioClip("Audio/broken"));
            Assert.Null(Resources.LoadAudioClip("Audio/missing"));
        }
        finally
        {
            // The root is static and would otherwise point later tests at a deleted folder.
            Resources.UseRoot(null);
            folder.Delete(recursive: true);
        }
    }
}
