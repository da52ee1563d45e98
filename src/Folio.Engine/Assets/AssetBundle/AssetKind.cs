namespace Folio.Engine.Assets;

/// <summary>What a bundle entry holds.</summary>
public enum AssetKind : byte
{
    Data = 0,
    PngTexture = 1,
}
