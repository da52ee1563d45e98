using Folio.Framework.Utility;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Paint.Engine;
using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder;

/// <summary>
/// Lays the built content out: served files at <c>served/pictures/&lt;id&gt;/&lt;md5 of the file name&gt;</c>, shipped copies under
/// <c>app/StreamingAssets/content/{ink,ab,pic}</c> with their list asset, and previews. A file is rewritten only when its bytes change.
/// </summary>
public sealed class ContentWriter(string root)
{
    public const string StreamFilesAsset = "app/Resources/LocalConfig/stream_files.json";

    public string Root { get; } = root;

    public string ServedPictures => Path.Combine(Root, "served", "pictures");

    public string StreamingAssets => Path.Combine(Root, "app", "StreamingAssets");

    /// <summary>The app's packaged resources (copied next to it as content/app).</summary>
    public string PackagedResources => Path.Combine(Root, "app", "Resources");

    /// <summary>The enciphered app-environment table among the packaged assets.</summary>
    public string AppEnvData => Path.Combine(StreamingAssets, "app_cnf", "app_env.data");

    /// <summary>Lower-case hex MD5 of a file name's ASCII bytes, the name a served file is stored under.</summary>
    public static string Md5Hex(string fileName) => CommonUtils.Md5Hex(fileName);

    public static string InkName(string folder) => folder + ".ink";

    public static string BundleName(string folder) => folder + "_a";

    /// <summary>The bundle as stored everywhere: every byte XORed with the picture's key.</summary>
    public static byte[] ScrambledBundle(BuiltPicture picture)
    {
        var writer = new AssetBundleWriter();
        foreach (var (name, png) in picture.Textures)
        {
            writer.AddTexture(name, png);
        }
        using var plain = new MemoryStream();
        writer.WriteTo(plain);
        var bytes = plain.ToArray();
        var key = PaintUtils.GetHashByte(picture.Source.Id);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key;
        }
        return bytes;
    }

    public void Write(BuiltPicture picture)
    {
        var id = picture.Source.Id;
        var bundle = ScrambledBundle(picture);
        var served = Path.Combine(ServedPictures, id);
        Save(Path.Combine(served, Md5Hex(InkName(id))), picture.InkBytes);
        Save(Path.Combine(served, Md5Hex(BundleName(id))), bundle);
        foreach (var (suffix, png) in picture.Thumbnails)
        {
            Save(Path.Combine(served, Md5Hex(id + suffix)), png);
        }
        foreach (var (count, json) in picture.JigsawData)
        {
            // Piece data sit under the picture's resource address: "<id>/<folder>/<folder>_pdata_<count>.json".
            Save(Path.Combine(served, id, Jigsaw.JigsawPieceData.FileName(id, count)), json);
        }
        if (picture.Source.Shipped)
        {
            Save(Path.Combine(StreamingAssets, "content", "ink", InkName(id)), picture.InkBytes);
            Save(Path.Combine(StreamingAssets, "content", "ab", BundleName(id)), bundle);
            foreach (var (suffix, png) in picture.Thumbnails)
            {
                Save(Path.Combine(StreamingAssets, "content", "pic", id + suffix), png);
            }
        }
        if (picture.Preview is not null)
        {
            Save(Path.Combine(Root, "preview", id + ".png"), picture.Preview);
        }
    }

    /// <summary>The shipped-content list: thumbnail names under content/pic and picture file names under content/ink.</summary>
    public void WriteStreamFiles(IEnumerable<BuiltPicture> pictures)
    {
        var shipped = pictures.Where(p => p.Source.Shipped).OrderBy(p => p.Source.Id, StringComparer.Ordinal).ToList();
        var list = new
        {
            PictureUrls = shipped.SelectMany(p => p.Thumbnails.Select(t => p.Source.Id + t.Suffix)).ToList(),
            InkUrls = shipped.Select(p => InkName(p.Source.Id)).ToList(),
        };
        Save(Path.Combine(Root, StreamFilesAsset), JsonSerializer.SerializeToUtf8Bytes(list));
    }

    /// <summary>What was built, for tools and tests: one entry per picture.</summary>
    public void WriteManifest(IEnumerable<BuiltPicture> pictures)
    {
        var entries = pictures.OrderBy(p => p.Source.Id, StringComparer.Ordinal).Select(p => new
        {
            p.Source.Id, p.Source.Category, p.Source.Title, p.Source.PictureType, p.Source.FillMode, p.Source.OutlineMode,
            p.Source.Shipped, p.Source.Width, p.Source.Height, Pens = p.Ink.Pens.Count, Pieces = p.Ink.PieceCount,
        });
        Save(Path.Combine(Root, "pictures.json"), JsonSerializer.SerializeToUtf8Bytes(entries, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// The pens' colours (packed red first) of the picture file this folder holds for the picture from its last build,
    /// or none when it holds no readable one.
    /// </summary>
    public IReadOnlyList<uint>? PreviousPens(string id)
    {
        var path = Path.Combine(ServedPictures, id, Md5Hex(InkName(id)));
        return File.Exists(path) && InkReader.ReadFile(path, out var ink, out _, out _) == InkStatus.Success ? ink!.Pens.Select(p => p.Rgba).ToList() : null;
    }

    /// <summary>Why the root cannot be written (it is made if missing), or null when it can.</summary>
    public string? CannotWrite()
    {
        try
        {
            Directory.CreateDirectory(Root);
            var probe = Path.Combine(Root, ".write-check.tmp");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public static void Save(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
