using Folio.Engine.Assets;

namespace Folio.Data.Assets;

/// <summary>A loaded bundle in the cache.</summary>
public record struct AssetBundleInfo(int refCount, AssetBundle bundle);
