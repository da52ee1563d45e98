/*
 * Passes its name and step list to a new VibrationParam, which shares the list rather than copying
 * it.
 */
using Folio.Effects.Haptics;

namespace Folio.Effects.Content;

/// <summary>A vibration timeline.</summary>
public sealed class VibrationDefinition : EffectAssetDefinition
{
    public required string Name { get; init; }

    public List<Vibration> Steps { get; init; } = [];

    public override object ToAsset() => new VibrationParam { vibrationName = Name, vibrations = Steps };
}
