namespace Folio.Platform.Android;

/// <summary>The audio focus: taking it asks other apps to pause their sound. The desktop only keeps the state.</summary>
public sealed class AudioManager
{
    public const int STREAM_MUSIC = 3;
    public const int AUDIOFOCUS_GAIN_TRANSIENT = 2;
    public const int AUDIOFOCUS_REQUEST_GRANTED = 1;

    private int heldStream = -1;

    /// <summary>Whether the app holds the audio focus.</summary>
    public bool HasAudioFocus => Volatile.Read(ref heldStream) >= 0;

    /// <summary>The focus kind of the last granted request, or 0 while the focus is not held.</summary>
    public int FocusGain { get; private set; }

    public int RequestAudioFocus(int streamType, int durationHint)
    {
        FocusGain = durationHint;
        Volatile.Write(ref heldStream, streamType);
        return AUDIOFOCUS_REQUEST_GRANTED;
    }

    public int AbandonAudioFocus()
    {
        FocusGain = 0;
        Volatile.Write(ref heldStream, -1);
        return AUDIOFOCUS_REQUEST_GRANTED;
    }
}
