namespace Folio.Effects.Haptics;

/// <summary>One step of a vibration timeline: seconds from the start of the play, and its type.</summary>
public sealed class Vibration
{
    public float delay { get; set; }

    public VibrationType vibrationType { get; set; }
}
