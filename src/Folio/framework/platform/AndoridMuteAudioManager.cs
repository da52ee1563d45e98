using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>Takes the transient audio focus (other apps pause their sound) or gives it back.</summary>
public sealed class AndoridMuteAudioManager
{
    public static void muteAudio(bool mute)
    {
        var audio = QKNativeBridge.BuildAndroidJavaClass(QKNativeBridge.PlayerClassName).Audio;
        if (mute)
        {
            audio.RequestAudioFocus(AudioManager.STREAM_MUSIC, AudioManager.AUDIOFOCUS_GAIN_TRANSIENT);
        }
        else
        {
            audio.AbandonAudioFocus();
        }
    }
}
