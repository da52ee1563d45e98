namespace Folio.Effects.Haptics;

/// <summary>A named vibration timeline; a new one holds one light step at the start.</summary>
public sealed class VibrationParam
{
    public string vibrationName { get; set; } = "Default";

    public List<Vibration> vibrations { get; set; } = [new Vibration { delay = 0f, vibrationType = VibrationType.Light }];
}
