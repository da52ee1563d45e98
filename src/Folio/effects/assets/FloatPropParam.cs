namespace Folio.Effects.Assets;

/// <summary>How a floating prop looks: its object template and the path, below it, of its countdown image.</summary>
public sealed class FloatPropParam
{
    public string Prefab { get; init; } = string.Empty;

    public string CountDownPath { get; init; } = string.Empty;
}
