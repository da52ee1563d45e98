using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Paint.Engine;
using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder;

/// <summary>
/// Lays the built content out: served files at <c>served/pictures/&lt;id&gt;/&lt;md5 of the file name&gt;</c>, shipped copies under
/// <c>app/StreamingAssets/content/{ink,ab,pic}</c> with their list asset, and previews. A file is rewritten only when its bytes change.
/// </summary>
public sealed class ContentWriter(string root) : ContentFolders(root)
{
    public const string StreamFilesAsset = "app/Resources/LocalConfig/stream_files.json";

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
}
