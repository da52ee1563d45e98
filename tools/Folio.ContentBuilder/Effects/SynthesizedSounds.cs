/*
 * Synthesizes audio clips in code and saves them as WAV files. WriteAll asks Create for each name;
 * Create fills a float buffer, either through the effect's recipe or through Music, and ToPcm
 * turns it into 16-bit mono samples. The generators Tone, Pad, Sweep and Noise all go through
 * Write, which adds to what the buffer already holds, so sounds can be layered in any order. Gains
 * are fractions of full scale, and the sum is limited only at the end, in ToPcm.
 */
using Folio.ContentBuilder.Output;
using Folio.Engine.Audio;

namespace Folio.ContentBuilder.Effects;

/// <summary>
/// The app's own sound effects and painting music, made from sine tones and noise so that no recorded sound is shipped.
/// The same name always gives the same samples.
/// </summary>
public static class SynthesizedSounds
{
    /// <summary>
    /// Samples per second, used for buffer lengths, for the generators' timing and as the clips'
    /// stated rate, so pitch and duration stay right if it changes.
    /// </summary>
    public const int Frequency = 22050;

    public const string MusicName = "painting_bgm_01";

    // Name, seconds, and how the samples are made.
    private static readonly Dictionary<string, (float Length, Action<float[]> Make)> Effects = new()
    {
        ["button_click_01"] = (0.06f, b => Tone(b, 1200, 0, 0.04f, 0.5f)),
        ["sound_switch_open_01"] = (0.12f, b => { Tone(b, 880, 0, 0.05f, 0.4f); Tone(b, 1320, 0.04f, 0.06f, 0.4f); }),
        ["toast_appear_01"] = (0.2f, b => { Tone(b, 660, 0, 0.08f, 0.35f); Tone(b, 880, 0.07f, 0.1f, 0.35f); }),
        ["pic_comp_01"] = (0.8f, b => Arpeggio(b, [523.25f, 659.25f, 783.99f, 1046.5f], 0.12f, 0.3f)),
        ["pic_like_01"] = (0.3f, b => Sweep(b, 880, 1320, 0, 0.25f, 0.4f)),
        ["brush_comp_01"] = (0.35f, b => { Tone(b, 523.25f, 0, 0.3f, 0.2f); Tone(b, 659.25f, 0, 0.3f, 0.2f); Tone(b, 783.99f, 0, 0.3f, 0.2f); }),
        ["hint_get_01"] = (0.4f, b => Arpeggio(b, [659.25f, 783.99f, 987.77f], 0.09f, 0.3f)),
        ["hint_use_01"] = (0.35f, b => Sweep(b, 1200, 500, 0, 0.3f, 0.4f)),
        ["hint_appear_01"] = (0.25f, b => { Tone(b, 1046.5f, 0, 0.2f, 0.3f); Tone(b, 2093f, 0, 0.12f, 0.1f); }),
        ["bomb_use_01"] = (0.5f, b => { Noise(b, 0, 0.45f, 0.5f); Sweep(b, 160, 50, 0, 0.4f, 0.6f); }),
    };

    /// <summary>Every clip name, effects first, then the music.</summary>
    public static IEnumerable<string> Names => Effects.Keys.Append(MusicName);

    /// <summary>The clip of that name, or null when it is not one of ours.</summary>
    public static AudioClip? Create(string name)
    {
        // The music has no entry in Effects, so it is recognised before the lookup.
        if (name == MusicName)
        {
            return new AudioClip(name, ToPcm(Music()), 1, Frequency, streamed: true);
        }

        if (!Effects.TryGetValue(name, out var effect))
        {
            return null;
        }

        // A 0.5 s effect gets 11025 samples, all zero at first, as the additive generators need.
        // Sound beyond this length is cut off.
        var buffer = new float[(int)(effect.Length * Frequency)];
        effect.Make(buffer);
        return new AudioClip(name, ToPcm(buffer), 1, Frequency);
    }

    /// <summary>Writes every clip as "name.wav" into the folder (the packaged "Audio" resources), rewriting only changed files.</summary>
    public static void WriteAll(string folder)
    {
        foreach (var name in Names)
        {
            // Create cannot return null here, since Names holds only names it knows.
            ContentFolders.Save(Path.Combine(folder, name + ".wav"), Create(name)!.ToWav());
        }
    }

    private static float[] Music()
    {
        // Eight bars of a slow I-vi-IV-V pad with a plucked melody: an 8 s loop.
        const float bar = 1f;
        var buffer = new float[(int)(8 * bar * Frequency)];
        float[][] chords = [[261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f]];
        float[] melody = [523.25f, 587.33f, 659.25f, 783.99f, 659.25f, 587.33f, 523.25f, 493.88f];
        for (var b = 0; b < 8; b++)
        {
            // Four chords over eight bars, so the progression plays twice.
            foreach (var note in chords[b % 4])
            {
                Pad(buffer, note, b * bar, bar, 0.08f);
            }

            Tone(buffer, melody[b], b * bar, 0.45f, 0.15f);
            // A quieter second note half a second later, taken two steps ahead in the melody and
            // wrapping round: bar 7 uses melody[1]. It ends at 7.9 s, inside the buffer.
            Tone(buffer, melody[(b + 2) % 8], b * bar + 0.5f, 0.4f, 0.1f);
        }

        return buffer;
    }

    /// <summary>
    /// A sine that decays to under 1% of its gain by the end of its length; Attack ramps the start
    /// to avoid a click.
    /// </summary>
    private static void Tone(float[] buffer, float hz, float start, float length, float gain)
    {
        Write(buffer, start, length, (t, share) => gain * MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-5f * share) * Attack(t));
    }

    /// <summary>
    /// The half-sine envelope is zero at both ends of the note, so chords swell and fade without
    /// clicks at bar lines or where the loop restarts.
    /// </summary>
    private static void Pad(float[] buffer, float hz, float start, float length, float gain)
    {
        Write(buffer, start, length, (t, share) => gain * MathF.Sin(MathF.Tau * hz * t) * MathF.Sin(MathF.PI * share));
    }

    private static void Sweep(float[] buffer, float fromHz, float toHz, float start, float length, float gain)
    {
        // Phase is summed sample by sample because the frequency changes; multiplying the current
        // frequency by time would overshoot the target pitch. This relies on Write calling the
        // function once per sample, in order.
        var phase = 0f;
        Write(buffer, start, length, (_, share) =>
        {
            phase += MathF.Tau * (fromHz + (toHz - fromHz) * share) / Frequency;
            return gain * MathF.Sin(phase) * (1f - share);
        });
    }

    private static void Noise(float[] buffer, float start, float length, float gain)
    {
        // The fixed seed gives the same noise on every run, so an unchanged sound yields the same
        // file content.
        var random = new Random(5);
        Write(buffer, start, length, (_, share) => gain * (random.NextSingle() * 2f - 1f) * MathF.Exp(-6f * share));
    }

    private static void Arpeggio(float[] buffer, float[] notes, float step, float gain)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes last longer than the step, so they overlap, and the last rings for three
            // steps. With four notes and a step of 0.12, it starts at 0.36 s and ends at 0.72 s.
            Tone(buffer, notes[i], i * step, i == notes.Length - 1 ? step * 3 : step * 1.5f, gain);
        }
    }

    /// <summary>
    /// Rises linearly from 0 to 1 over the first 5 ms, about 110 samples.
    /// </summary>
    private static float Attack(float t) => Math.Min(1f, t / 0.005f);

    /// <summary>
    /// Start must not be negative. The function receives seconds since the sound's own start and
    /// the share of its length, from 0 to just under 1; samples past the buffer's end are dropped.
    /// </summary>
    private static void Write(float[] buffer, float start, float length, Func<float, float, float> sample)
    {
        var first = (int)(start * Frequency);
        var count = (int)(length * Frequency);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            buffer[first + i] += sample(i / (float)Frequency, i / (float)count);
        }
    }

    /// <summary>
    /// Layered sounds can exceed full scale; clamping before the cast keeps a value such as 1.2 at
    /// 32767 instead of letting it wrap to a negative sample.
    /// </summary>
    private static short[] ToPcm(float[] buffer) =>
        buffer.Select(v => (short)Math.Clamp((int)MathF.Round(v * short.MaxValue), short.MinValue, short.MaxValue)).ToArray();
}
