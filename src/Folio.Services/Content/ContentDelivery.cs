using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Net.Http.Headers;

namespace Folio.Services.Content;

/// <summary>
/// Serves the content folder as static files with byte ranges, lengths, validators and types. Served picture files
/// are named by hashes and have no extension, so their type comes from their first bytes.
/// </summary>
public static class ContentDelivery
{
    private static readonly FileExtensionContentTypeProvider Extensions = new();

    public static void Map(WebApplication app, string root)
    {
        app.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Head], (string? path) => Serve(root, path ?? string.Empty));
    }

    private static IResult Serve(string root, string path)
    {
        var file = Resolve(root, path);
        if (file is null)
        {
            return Results.NotFound();
        }
        var info = new FileInfo(file);
        var tag = new EntityTagHeaderValue($"\"{info.Length:x}-{info.LastWriteTimeUtc.Ticks:x}\"");
        return TypedResults.PhysicalFile(file, ContentType(file), lastModified: info.LastWriteTimeUtc, entityTag: tag, enableRangeProcessing: true);
    }

    /// <summary>The file under the root that the path names; null for anything outside it, hidden, or missing.</summary>
    internal static string? Resolve(string root, string path)
    {
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || segments.Any(s => s.StartsWith('.') || s.Contains('\\')))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine([root, .. segments]));
        var inside = full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? full : null;
    }

    internal static string ContentType(string file)
    {
        if (Extensions.TryGetContentType(file, out var known))
        {
            return known;
        }
        Span<byte> head = stackalloc byte[8];
        using var stream = File.OpenRead(file);
        var n = stream.Read(head);
        head = head[..n];
        if (head.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']))
        {
            return "image/png";
        }
        return head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? "image/jpeg" : "application/octet-stream";
    }
}
