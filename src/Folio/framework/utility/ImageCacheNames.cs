using System.Collections.Immutable;

namespace Folio.Framework.Utility;

/// <summary>
/// Image-cache files named after remote values (a table's file name, an address's last segment). Such a value
/// loses its query or fragment; a value that is empty or could leave its folder ("..", a separator, a rooted or
/// invalid name) names no file at all.
/// </summary>
public static class ImageCacheNames
{
    private static readonly ImmutableArray<char> Invalid = [.. Path.GetInvalidFileNameChars(), '\\', '/', ':'];

    /// <summary>The value as a plain file name without query or fragment; null when it cannot be one.</summary>
    public static string? Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var end = name.IndexOfAny(['?', '#']);
        var file = end >= 0 ? name[..end] : name;
        return file.Length == 0 || file == "." || file.Contains("..", StringComparison.Ordinal) || file.AsSpan().IndexOfAny(Invalid.AsSpan()) >= 0
            ? null
            : file;
    }

    /// <summary>The cache file of the value in the sub-folder of the image cache; empty when the value names no file.</summary>
    public static string PathIn(string folder, string? name) =>
        Clean(name) is { } file ? CommonUtils.ImageCacheFolder() + "/" + folder + "/" + file : string.Empty;

    /// <summary>The cache file of an address's last path segment ("today/" covers); empty when it names no file.</summary>
    public static string PathOfAddress(string folder, string? address) => PathIn(folder, LastSegment(address));

    /// <summary>The last "/"-separated segment of the address once its query and fragment are gone.</summary>
    private static string? LastSegment(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return null;
        }

        var end = address.IndexOfAny(['?', '#']);
        return CommonUtils.LastPathSegment(end >= 0 ? address[..end] : address);
    }
}
