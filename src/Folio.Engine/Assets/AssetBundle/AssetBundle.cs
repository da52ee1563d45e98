using System.Buffers.Binary;
using System.Text;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Assets;

/// <summary>
/// An archive of named assets (PNG textures, raw data) read from any stream. The index is checked against the
/// stream before entry data is read, so a damaged bundle fails to load instead of allocating what it claims.
/// </summary>
public sealed class AssetBundle
{
    private readonly List<(string Name, AssetKind Kind, byte[] Data)> entries;
    private readonly List<Texture2D> loaded = [];
    private bool unloaded;

    private AssetBundle(List<(string, AssetKind, byte[])> entries) => this.entries = entries;

    /// <summary>Reads a bundle; null when the stream does not hold one.</summary>
    public static AssetBundle? LoadFromStream(Stream stream)
    {
        try
        {
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException or DecoderFallbackException)
        {
            EngineLog.LogWarning("Asset bundle could not be read: " + e.Message);
            return null;
        }
    }

    public static AssetOperation<AssetBundle?> LoadFromStreamAsync(Stream stream) =>
        new(BackgroundWork.Current.Run(() => LoadFromStream(stream)));

    public string[] GetAllAssetNames() => entries.Select(e => e.Name).ToArray();

    public bool Contains(string name) => entries.Any(e => e.Name == name);

    /// <summary>The named asset as a texture; null when it is missing or not a texture.</summary>
    public Texture2D? LoadTexture(string name)
    {
        ObjectDisposedException.ThrowIf(unloaded, this);
        var entry = entries.Find(e => e.Name == name);
        if (entry.Data is null || entry.Kind != AssetKind.PngTexture)
        {
            return null;
        }
        var texture = DecodePng(entry.Data, name);
        if (texture is not null)
        {
            TrackOnMainThread(texture);
            lock (loaded)
            {
                loaded.Add(texture);
            }
        }
        return texture;
    }

    /// <summary>Decodes the texture on the thread pool; the backend upload is left to the caller's <c>Apply</c> on the main thread.</summary>
    public AssetOperation<Texture2D?> LoadTextureAsync(string name) => new(BackgroundWork.Current.Run(() => LoadTexture(name)));

    /// <summary>
    /// The named asset as the type asks: a texture entry as <see cref="Texture2D"/> or a whole-texture
    /// <see cref="Sprite"/>, an atlas entry as <see cref="SpriteAtlas"/>, a data entry as <see cref="TextAsset"/>;
    /// <see cref="object"/> takes the entry's own kind. Null when missing or of another kind.
    /// </summary>
    public object? LoadAsset(string name, Type type)
    {
        ObjectDisposedException.ThrowIf(unloaded, this);
        var entry = entries.Find(e => e.Name == name);
        if (entry.Data is null)
        {
            return null;
        }

        object? asset = entry.Kind == AssetKind.PngTexture ? LoadTexture(name)
            : name.EndsWith(SpriteAtlas.Extension, StringComparison.Ordinal) ? LoadAtlas(name, entry.Data)
            : new TextAsset(name, entry.Data);
        if (asset is Texture2D texture && type == typeof(Sprite))
        {
            return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
        }

        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Every asset of the type, in entry order.</summary>
    public object[] LoadAllAssets(Type type) =>
        GetAllAssetNames().Select(n => LoadAsset(n, type)).OfType<object>().ToArray();

    /// <summary>Reads on the thread pool; a texture is tracked for unloading and uploaded by its user's <c>Apply</c>.</summary>
    public AssetOperation<object?> LoadAssetAsync(string name, Type type) => new(BackgroundWork.Current.Run(() => LoadAsset(name, type)));

    public AssetOperation<object[]> LoadAllAssetsAsync(Type type) => new(BackgroundWork.Current.Run(() => LoadAllAssets(type)));

    /// <summary>The raw bytes of a data entry; null when missing or not data.</summary>
    public byte[]? LoadData(string name)
    {
        var entry = entries.Find(e => e.Name == name);
        return entry.Kind == AssetKind.Data ? entry.Data : null;
    }

    /// <summary>Drops the bundle's data; with <paramref name="unloadAllLoadedObjects"/> also destroys the textures it made.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        unloaded = true;
        entries.Clear();
        if (unloadAllLoadedObjects)
        {
            lock (loaded)
            {
                loaded.ForEach(t => t.Destroy());
            }
        }
        loaded.Clear();
    }

    private static AssetBundle? Read(Stream stream)
    {
        var header = new byte[12];
        stream.ReadExactly(header);
        var count = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8));
        if (!header.AsSpan(0, 4).SequenceEqual(AssetBundleFormat.Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4)) != AssetBundleFormat.Version
            || count < 0 || count > AssetBundleFormat.MaxEntries)
        {
            return null;
        }
        var index = new List<(string Name, AssetKind Kind, int Length)>(count);
        var small = new byte[4];
        for (var i = 0; i < count; i++)
        {
            stream.ReadExactly(small.AsSpan(0, 2));
            var name = new byte[BinaryPrimitives.ReadUInt16LittleEndian(small)];
            stream.ReadExactly(name);
            var kind = stream.ReadByte();
            stream.ReadExactly(small);
            var length = BinaryPrimitives.ReadInt32LittleEndian(small);
            if (kind is not ((byte)AssetKind.Data or (byte)AssetKind.PngTexture) || length < 0 || length > AssetBundleFormat.MaxEntryBytes)
            {
                return null;
            }
            index.Add((new UTF8Encoding(false, true).GetString(name), (AssetKind)kind, length));
        }
        if (stream.CanSeek && index.Sum(e => (long)e.Length) > stream.Length - stream.Position)
        {
            return null;
        }
        var entries = new List<(string, AssetKind, byte[])>(count);
        foreach (var (name, kind, length) in index)
        {
            entries.Add((name, kind, ReadEntry(stream, length)));
        }
        return new AssetBundle(entries);
    }

    /// <summary>Reads in steps so that an unseekable stream that ends early never gets the whole claimed length allocated.</summary>
    private static byte[] ReadEntry(Stream stream, int length)
    {
        if (stream.CanSeek)
        {
            var data = new byte[length];
            stream.ReadExactly(data);
            return data;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        for (var left = length; left > 0;)
        {
            var n = stream.Read(chunk, 0, Math.Min(chunk.Length, left));
            if (n == 0)
            {
                throw new EndOfStreamException("bundle entry ends early");
            }
            buffer.Write(chunk, 0, n);
            left -= n;
        }
        return buffer.ToArray();
    }

    private static void TrackOnMainThread(Texture2D texture)
    {
        if (MainThread.IsCurrent)
        {
            LoadedAssets.Track(texture);
        }
        else
        {
            MainThread.Post(() => LoadedAssets.Track(texture));
        }
    }

    /// <summary>Loads a bundle from a "file://" address on the thread pool; other schemes fail with an error text.</summary>
    public static AssetBundleUriRequest LoadFromUriAsync(string uri) => new(uri);

    private SpriteAtlas? LoadAtlas(string name, byte[] json)
    {
        try
        {
            return SpriteAtlas.Parse(name[..^SpriteAtlas.Extension.Length], json, LoadTexture);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            EngineLog.LogWarning($"Atlas '{name}' in a bundle is not readable: {e.Message}");
            return null;
        }
    }

    private static Texture2D? DecodePng(byte[] png, string name)
    {
        try
        {
            var texture = ImageCodec.Decode(png);
            texture.Name = name;
            return texture;
        }
        catch (ImageDecodeException e)
        {
            EngineLog.LogWarning($"Texture '{name}' in a bundle is not a readable image: {e.Message}");
            return null;
        }
    }
}
