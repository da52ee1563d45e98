namespace Folio.Effects.Haptics;

/// <summary>Handed on to the vibrator, which vibrates the same 50 ms for every type.</summary>
public enum VibrationType
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
    Soft = 3,
    Rigid = 4,
}
