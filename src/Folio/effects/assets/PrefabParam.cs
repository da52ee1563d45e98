namespace Folio.Effects.Assets;

/// <summary>An object template: the path under which its builder is registered with the engine's templates.</summary>
public sealed class PrefabParam
{
    public string Prefab { get; init; } = string.Empty;
}
