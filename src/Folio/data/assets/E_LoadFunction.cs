namespace Folio.Data.Assets;

/// <summary>What a queued load does.</summary>
public enum E_LoadFunction
{
    LoadAssetBundle = 0,
    LoadResourcesAsync = 1,
    LoadObjectAsync = 2,
    LoadAllObjectAsync = 3,
}
