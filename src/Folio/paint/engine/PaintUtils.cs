using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Paint.Engine;

/// <summary>Static helpers of the paint engine: the bundle key, the shipped content, the content downloads and the repairs.</summary>
public static partial class PaintUtils
{
    // The two constants of the bundle key; the content builder writes bundles with the same routine.
    private const byte HashStart = 131;
    private const byte HashStep = 37;

    /// <summary>The one-byte key of a picture's texture bundle stream, from the picture's raw id.</summary>
    public static byte GetHashByte(string id)
    {
        byte key = 0;
        byte multiplier = HashStart;
        foreach (var unit in id)
        {
            key = (byte)(unit + multiplier * key);
            multiplier = (byte)(multiplier * HashStep);
        }
        return key;
    }

    /// <summary>Whether the picture's data file "id.ink" is shipped with the app.</summary>
    /// <summary>A file of the shipped content, under the packaged "content" folder.</summary>
    public static string StreamingContentPath(string relative) => Application.StreamingAssetsPath + "/content/" + relative;

    /// <summary>A source as the download manager takes it: a plain path becomes an absolute file URI.</summary>
    public static string ToSourceUri(string source) =>
        source.Contains("://", StringComparison.Ordinal) ? source : new Uri(Path.GetFullPath(source)).AbsoluteUri;
}
