using System.ComponentModel;
using System.Diagnostics;
using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// The media gallery on the desktop: the user's pictures folder ("FOLIO_PICTURES_DIR" when set, else the XDG
/// pictures folder, else ~/Pictures). Files are written under names made safe from the caller's texts, through
/// a temporary sibling and a rename that never replaces a file, and never outside that folder.
/// </summary>
public sealed class MediaStore
{
    public const string FolderVariable = "FOLIO_PICTURES_DIR";
    public const string ImagesContentUri = "content://media/external/images/media";
    public const string VideoContentUri = "content://media/external/video/media";

    private const int MaxNameLength = 100;
    private const int MaxSameNames = 1000;
    private const int XdgTimeoutMs = 2000;

    private readonly Lock gate = new();
    private string? folder;

    /// <summary>The gallery folder, found on first use; a host or a test may put another in place.</summary>
    public string Folder
    {
        get
        {
            lock (gate)
            {
                return folder ??= LocatePicturesFolder();
            }
        }

        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (gate)
            {
                folder = Path.GetFullPath(value);
            }
        }
    }

    /// <summary>
    /// Copies the image into the gallery under a name made from the title, registers it with the resolver and
    /// returns the saved file's path.
    /// </summary>
    public string InsertImage(ContentResolver resolver, string imagePath, string title, string description)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentException.ThrowIfNullOrEmpty(imagePath);
        var extension = SafeExtension(imagePath);
        var saved = WriteUnique(Folder, SafeName(title, "image"), extension, temporary =>
        {
            using var source = File.OpenRead(imagePath);
            using var target = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        });

        var values = new ContentValues();
        values.Put("title", title ?? string.Empty);
        values.Put("description", description ?? string.Empty);
        values.Put("mime_type", ImageMimeType(extension));
        values.Put("_data", saved);
        resolver.Insert(ImagesContentUri, values);
        EngineLog.Log($"Media store: image saved to '{saved}'.");
        return saved;
    }

    /// <summary>
    /// The path a video of the given name takes in a sub-folder of the gallery, that sub-folder created; both
    /// names must be plain file names.
    /// </summary>
    public string GetPublicVideoPath(string folderName, string fileName)
    {
        var root = Folder;
        var subFolder = Path.Combine(root, PlainName(folderName, nameof(folderName)));
        var path = Path.Combine(subFolder, PlainName(fileName, nameof(fileName)));
        if (!PathGuard.IsInside(path, root))
        {
            throw new ArgumentException($"'{folderName}/{fileName}' leaves the gallery folder.", nameof(fileName));
        }

        Directory.CreateDirectory(subFolder);
        return path;
    }

    /// <summary>The pictures folder of the user: the override, the XDG folder, else ~/Pictures.</summary>
    public static string LocatePicturesFolder() =>
        ResolvePicturesFolder(Environment.GetEnvironmentVariable(FolderVariable), AskXdgPicturesFolder,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string ResolvePicturesFolder(string? overridden, Func<string?> xdgPictures, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        // xdg-user-dir answers the home folder itself when no pictures folder is configured.
        var xdg = xdgPictures()?.Trim();
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
            && Path.TrimEndingDirectorySeparator(xdg) != Path.TrimEndingDirectorySeparator(home))
        {
            return Path.GetFullPath(xdg);
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>A file name from a caller's text: letters, digits, '-', '_', '.' and spaces kept, the rest '_'.</summary>
    internal static string SafeName(string? text, string fallback)
    {
        var chars = (text ?? string.Empty).Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '.' or ' ' ? c : '_').ToArray();
        var name = new string(chars).Trim().Trim('.').Trim();
        if (name.Length > MaxNameLength)
        {
            name = name[..MaxNameLength].TrimEnd();
        }

        return name.Length == 0 ? fallback : name;
    }

    private static string PlainName(string name, string argument)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name != Path.GetFileName(name)
            || name.IndexOfAny([.. Path.GetInvalidFileNameChars(), '/', '\\']) >= 0)
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", argument);
        }

        return name;
    }

    private static string SafeExtension(string path)
    {
        var extension = Path.GetExtension(path);
        return extension.Length is > 1 and <= 6 && extension.Skip(1).All(char.IsAsciiLetterOrDigit)
            ? extension.ToLowerInvariant()
            : string.Empty;
    }

    private static string ImageMimeType(string extension) => extension switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".webp" => "image/webp",
        ".gif" => "image/gif",
        _ => "application/octet-stream",
    };

    /// <summary>Writes a temporary sibling, then renames it to the first free "name", "name (2)"… in the folder.</summary>
    private static string WriteUnique(string root, string name, string extension, Action<string> write)
    {
        Directory.CreateDirectory(root);
        var temporary = Path.Combine(root, $".{Guid.NewGuid():N}.part");
        try
        {
            write(temporary);
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(root, (n == 1 ? name : $"{name} ({n})") + extension);
                if (!PathGuard.IsInside(path, root))
                {
                    throw new InvalidOperationException($"'{name}' leaves the gallery folder.");
                }

                if (File.Exists(path) && n < MaxSameNames)
                {
                    continue;
                }

                File.Move(temporary, path, overwrite: false);
                return path;
            }
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    private static string? AskXdgPicturesFolder()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(XdgTimeoutMs))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
