using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>The system vibrator. The desktop cannot vibrate: each request is logged and raised as an event.</summary>
public sealed class Vibrator
{
    /// <summary>Raised for every vibration asked for, on the caller's thread.</summary>
    public event Action<VibrationRequest>? Vibrated;

    /// <summary>Raised when vibration is cancelled.</summary>
    public event Action? Cancelled;

    public void Vibrate(long milliseconds) => Request(new VibrationRequest([0, Math.Max(0, milliseconds)], -1));

    /// <summary>Plays on/off timings (starting with an off time); <paramref name="repeat"/> is the index to loop from, -1 for none.</summary>
    public void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (repeat < -1 || repeat >= pattern.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(repeat), repeat, "The repeat index must be -1 or an index of the pattern.");
        }

        Request(new VibrationRequest([.. pattern], repeat));
    }

    public void Cancel()
    {
        EngineLog.Log("Vibration cancelled (no vibrator on this device).");
        Cancelled?.Invoke();
    }

    private void Request(VibrationRequest request)
    {
        EngineLog.Log($"Vibration of {string.Join('/', request.Timings)} ms (no vibrator on this device).");
        Vibrated?.Invoke(request);
    }
}
