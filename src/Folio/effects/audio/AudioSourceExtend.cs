/*
 * Configures an audio source through extension methods that return the same source, so calls
 * chain, as in source.SetVolume(0.5f).SetLoop(true). SetClipAndPlay takes its clip from a
 * dictionary keyed by resource path and loads it at the first request for that path.
 */
using Folio.Engine.Assets;
using Folio.Engine.Audio;
using Folio.Engine.Core;

namespace Folio.Effects.Audio;

/// <summary>Chainable settings of an audio source; clips taken by resource path are shared, a missing one remembered as missing.</summary>
public static class AudioSourceExtend
{
    private static readonly EngineLocal<Dictionary<string, AudioClip?>> dicAudio = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, AudioClip?> DicAudio => dicAudio.Value;

    public static AudioSource SetClipAndPlay(this AudioSource source, string clipName, bool play)
    {
        // A stored null also counts as found, so a path that loaded nothing is not loaded again.
        if (!DicAudio.TryGetValue(clipName, out var clip))
        {
            clip = Resources.LoadAudioClip(clipName);
            DicAudio[clipName] = clip;
        }

        // A missing clip leaves the source's present clip in place.
        if (clip is not null)
        {
            source.Clip = clip;
        }

        if (play)
        {
            source.Play();
        }

        return source;
    }

    public static AudioSource SetVolume(this AudioSource source, float volume)
    {
        source.Volume = volume;
        return source;
    }

    public static AudioSource SetLoop(this AudioSource source, bool isLoop)
    {
        source.Loop = isLoop;
        return source;
    }

    public static AudioSource DebugAudioSource(this AudioSource source) => source;
}
