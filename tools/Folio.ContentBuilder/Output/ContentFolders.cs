using Folio.Framework.Utility;
using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Output;

/// <summary>
/// The folders of a content build and the one way every step saves a file: rewritten only when its bytes change,
/// through a temporary file. The pictures' own layout is <see cref="ContentWriter"/>'s.
/// </summary>
public class ContentFolders(string root)
{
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
