/*
 * Makes targeted damage to picture files possible and opens them by path for the tests. PatchInt
 * overwrites one field in a copy and by default passes it to FixChecksum, so that a reader gets
 * past the checksum and meets the bad field.
 */
using System.Buffers.Binary;
using System.Text;
using Folio.Platform.PictureFile;

namespace Folio.Tests.Platform.PictureFile;

/// <summary>Byte-level helpers for picture files in tests: patch a field, repair the checksum, open through the library.</summary>
internal static class InkFiles
{
    /// <summary>
    /// Byte positions of little-endian 32-bit fields from the start of the file.
    /// </summary>
    public const int MajorOffset = 4;
    public const int WidthOffset = 12;
    public const int PenCountOffset = 28;

    public static byte[] PatchInt(byte[] file, int offset, int value, bool fixChecksum = true)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return fixChecksum ? FixChecksum(copy) : copy;
    }

    /// <summary>
    /// The last four bytes hold the checksum of all bytes before them. Works in place, and an array
    /// shorter than four bytes comes back unchanged.
    /// </summary>
    public static byte[] FixChecksum(byte[] file)
    {
        if (file.Length >= 4)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), InkFormat.Checksum(file.AsSpan(0, file.Length - 4)));
        }
        return file;
    }

    public static unsafe int Open(IFolioCore core, string path, out nint handle)
    {
        // The native-style call takes a bare pointer without a length, so the path needs its
        // closing zero byte. The array is pinned only during the call.
        var utf8 = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = utf8)
        {
            return core._OpenFolioFile(p, out handle);
        }
    }
}
