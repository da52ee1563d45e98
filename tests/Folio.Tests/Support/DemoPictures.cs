using System.Collections.Concurrent;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Pictures;
using Folio.Data.Picture;

namespace Folio.Tests.Support;

/// <summary>The demo pictures as the content builder makes them, built once per test run, and placed where the app keeps downloaded content.</summary>
public static class DemoPictures
{
    private static readonly Lazy<IReadOnlyDictionary<string, BuiltPicture>> Built = new(() =>
    {
        var built = new ConcurrentDictionary<string, BuiltPicture>();
        Parallel.ForEach(DemoSet.All, s => built[s.Id] = PictureBuilder.Build(s, preview: false));
        return built;
    });

    public static IEnumerable<string> Ids => DemoSet.All.Select(s => s.Id);

    public static BuiltPicture Get(string id) => Built.Value[id];

    /// <summary>The texture bundle as it is stored and served: scrambled with the picture's key.</summary>
    public static byte[] Bundle(string id) => ContentWriter.ScrambledBundle(Get(id));

    /// <summary>Writes the picture's data file and bundle where a finished download puts them.</summary>
    public static void Install(PictureMeta meta)
    {
        var picture = Get(meta.GetID());
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllBytes(meta.GetPakFullPath(), picture.InkBytes);
        File.WriteAllBytes(meta.GetPakAssetBundleFullPath(), Bundle(meta.GetID()));
    }
}
