/*
 * Gathers entries in memory and serialises them as a header, an index and then the data. Add
 * enforces the name and size limits up front, so WriteTo can write without checking again. WriteTo
 * leaves the entries and the stream open.
 */
using System.Buffers.Binary;
using System.Text;

namespace Folio.Engine.Assets;

/// <summary>Collects named entries and writes them as one bundle, in the order they were added.</summary>
public sealed class AssetBundleWriter
{
    private readonly List<(string Name, AssetKind Kind, byte[] Data)> entries = [];

    public void AddTexture(string name, byte[] png) => Add(name, AssetKind.PngTexture, png);

    public void AddData(string name, byte[] data) => Add(name, AssetKind.Data, data);

    public void WriteTo(Stream output)
    {
        var header = new byte[12];
        AssetBundleFormat.Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), AssetBundleFormat.Version);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), entries.Count);
        output.Write(header);
        foreach (var (name, kind, data) in entries)
        {
            var utf8 = Encoding.UTF8.GetBytes(name);
            // Name length (2), name, kind (1), data length (4): a 5-byte name gives 12 bytes, with
            // the kind at 7 and the data length at 8.
            var index = new byte[2 + utf8.Length + 1 + 4];
            BinaryPrimitives.WriteUInt16LittleEndian(index, (ushort)utf8.Length);
            utf8.CopyTo(index, 2);
            index[2 + utf8.Length] = (byte)kind;
            BinaryPrimitives.WriteInt32LittleEndian(index.AsSpan(3 + utf8.Length), data.Length);
            output.Write(index);
        }
        // The index stores no offsets, so data must follow in index order for a reader to match
        // them.
        foreach (var entry in entries)
        {
            output.Write(entry.Data);
        }
    }

    private void Add(string name, AssetKind kind, byte[] data)
    {
        // The limit counts UTF-8 bytes, not characters, because the length is stored as a uint16.
        if (string.IsNullOrEmpty(name) || Encoding.UTF8.GetByteCount(name) > ushort.MaxValue || entries.Any(e => e.Name == name))
        {
            throw new ArgumentException($"bundle entry name '{name}' is empty, too long or used twice", nameof(name));
        }
        if (entries.Count == AssetBundleFormat.MaxEntries || data.Length > AssetBundleFormat.MaxEntryBytes)
        {
            throw new InvalidOperationException("bundle is full");
        }
        // Keeps the caller's array without copying, so changes made before WriteTo end up in the
        // bundle.
        entries.Add((name, kind, data));
    }
}
