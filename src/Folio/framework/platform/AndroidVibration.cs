namespace Folio.Framework.Platform;

/// <summary>The system vibrator, through the bridge (main thread only).</summary>
public static class AndroidVibration
{
    public static void Vibrate(long milliseconds = 50) =>
        QKNativeBridge.BuildAndroidJavaClass(QKNativeBridge.PlayerClassName).Vibrator.Vibrate(milliseconds);

    /// <summary>Plays the on/off pattern; <paramref name="repeat"/> is the index to repeat from, -1 for once.</summary>
    public static void Vibrate(long[] pattern, int repeat) =>
        QKNativeBridge.BuildAndroidJavaClass(QKNativeBridge.PlayerClassName).Vibrator.Vibrate(pattern, repeat);

    public static void Cancel() => QKNativeBridge.BuildAndroidJavaClass(QKNativeBridge.PlayerClassName).Vibrator.Cancel();
}
