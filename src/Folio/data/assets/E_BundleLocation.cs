namespace Folio.Data.Assets;

/// <summary>Where a bundle file lies.</summary>
public enum E_BundleLocation
{
    Resource = 0,
    Raw = 1,
    Persist = 2,
    Remote = 3,
    Cache = 4,
}
