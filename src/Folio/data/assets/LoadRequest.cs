namespace Folio.Data.Assets;

/// <summary>One queued load: a resource id (a bundle id for a bundle load), the asset type and the answer.</summary>
public readonly record struct LoadRequest(Type? AssetType, int ResId, E_LoadFunction LoadFunction, ResLoadCallback? Callback, object? Param);
