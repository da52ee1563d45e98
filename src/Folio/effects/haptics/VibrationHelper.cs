using Folio.Effects.Settings;
using Folio.Framework.Platform;

namespace Folio.Effects.Haptics;

/// <summary>One vibration of the device while the player's vibration switch is on.</summary>
public static class VibrationHelper
{
    public const long VibrateMilliseconds = 50;

    /// <summary>Every type vibrates the same 50 ms; the switch is read each time, so turning it off silences plays under way.</summary>
    public static void Vibrate(VibrationType vibrationType)
    {
        if (SettingsSwitches.IsVibrateOn())
        {
            AndroidVibration.Vibrate(VibrateMilliseconds);
        }
    }
}
