/*
 * Checks the synthesised clips in memory, through a WAV round trip and as files written to a
 * temporary folder.
 */
using Folio.ContentBuilder.Effects;
using Folio.Engine.Audio;

namespace Folio.ContentBuilder.Tests.Effects;

public sealed class SynthesizedSoundsTests
{
    [Fact]
    public void Every_synthesised_clip_has_sound_survives_a_wav_round_trip_and_is_the_same_each_time()
    {
        foreach (var name in SynthesizedSounds.Names)
        {
            var clip = SynthesizedSounds.Create(name)!;
            var again = AudioClip.FromWav(name, new MemoryStream(clip.ToWav()));

            Assert.InRange(clip.Length, 0.05f, 10f);
            // At least one sample must exceed 1000 in size, so a silent clip fails. The cast to
            // int matters because Math.Abs throws on the lowest value of a 16-bit integer.
            Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 1000);
            Assert.Equal(clip.Samples, again.Samples);
            Assert.Equal((1, SynthesizedSounds.Frequency), (again.Channels, again.Frequency));
            // A second synthesis must give identical samples, which rules out unseeded randomness.
            Assert.Equal(clip.Samples, SynthesizedSounds.Create(name)!.Samples);
        }

        Assert.True(SynthesizedSounds.Create(SynthesizedSounds.MusicName)!.Streamed);
        // An unknown name gives null rather than an exception.
        Assert.Null(SynthesizedSounds.Create("nothing"));
    }

    [Fact]
    public void Written_files_read_back()
    {
        var folder = Directory.CreateTempSubdirectory("folio-sounds-");
        try
        {
            SynthesizedSounds.WriteAll(folder.FullName);

            using var file = File.OpenRead(Path.Combine(folder.FullName, "pic_like_01.wav"));
            // The length is compared to three decimal places, as it is a computed float.
            Assert.Equal(0.3f, AudioClip.FromWav("pic_like_01", file).Length, 3);
            // One WAV file per name, so a skipped or extra clip shows up in the count.
            Assert.Equal(SynthesizedSounds.Names.Count(), Directory.GetFiles(folder.FullName, "*.wav").Length);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
