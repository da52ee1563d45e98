namespace Folio.Data.Assets;

/// <summary>The answer of a resource load: the object (null on failure), all objects of a load-all, and the caller's value.</summary>
public delegate void ResLoadCallback(object? asset, object[]? assets, object? param);
