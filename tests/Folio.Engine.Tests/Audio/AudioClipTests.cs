using Folio.Engine.Audio;

namespace Folio.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Every_synthesised_clip_has_sound_survives_a_wav_round_trip_and_is_the_same_each_time()
    {
        foreach (var name in SynthesizedSounds.Names)
        {
            var clip = SynthesizedSounds.Create(name)!;
            var again = AudioClip.FromWav(name, new MemoryStream(clip.ToWav()));

            Assert.InRange(clip.Length, 0.05f, 10f);
            Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 1000);
            Assert.Equal(clip.Samples, again.Samples);
            Assert.Equal((1, SynthesizedSounds.Frequency), (again.Channels, again.Frequency));
            Assert.Equal(clip.Samples, SynthesizedSounds.Create(name)!.Samples);
        }

        Assert.True(SynthesizedSounds.Create(SynthesizedSounds.MusicName)!.Streamed);
        Assert.Null(SynthesizedSounds.Create("nothing"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(50)]
    public void A_cut_or_foreign_file_is_refused_with_a_clear_error(int keptBytes)
    {
        var wav = SynthesizedSounds.Create("button_click_01")!.ToWav();

        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("cut", new MemoryStream(wav[..keptBytes])));
    }

    [Fact]
    public void A_chunk_claiming_a_huge_size_is_refused_before_reading_it()
    {
        var wav = SynthesizedSounds.Create("button_click_01")!.ToWav();
        BitConverter.GetBytes(int.MaxValue).CopyTo(wav, 40);

        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("huge", new MemoryStream(wav)));
    }

    [Fact]
    public void Written_files_read_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "folio-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            SynthesizedSounds.WriteAll(folder);

            using var file = File.OpenRead(Path.Combine(folder, "pic_like_01.wav"));
            Assert.Equal(0.3f, AudioClip.FromWav("pic_like_01", file).Length, 3);
            Assert.Equal(SynthesizedSounds.Names.Count(), Directory.GetFiles(folder, "*.wav").Length);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
