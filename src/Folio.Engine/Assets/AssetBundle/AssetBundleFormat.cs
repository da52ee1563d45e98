namespace Folio.Engine.Assets;

/// <summary>
/// The bundle layout (little-endian): magic "FBDL", version (int32), entry count (int32); per entry: name length (uint16),
/// UTF-8 name, kind (byte), data length (int32); then the entries' data in the same order.
/// </summary>
public static class AssetBundleFormat
{
    public static ReadOnlySpan<byte> Magic => "FBDL"u8;

    public const int Version = 1;
    public const int MaxEntries = 1024;
    public const int MaxEntryBytes = 256 * 1024 * 1024;
}
