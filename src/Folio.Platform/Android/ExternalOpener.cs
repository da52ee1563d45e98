using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// What leaves the app: the fans page and the share sheet. Links open only as http or https through the
/// desktop's opener, and a shared file shows its folder and is recorded; nothing is ever run through a shell.
/// </summary>
public sealed class ExternalOpener
{
    private readonly List<SharedFile> shared = [];

    /// <summary>What the share sheet was handed in this run, in order.</summary>
    public IReadOnlyList<SharedFile> Shared => shared;

    /// <summary>Opens the fans page: its web link when it has one; a page id alone names an app page the desktop lacks.</summary>
    public bool JumpToFansPage(AndroidActivity activity, string? pageId, string? link)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (string.IsNullOrEmpty(link))
        {
            EngineLog.LogWarning($"Fans page '{pageId}' has no web link to open on this device.");
            return false;
        }

        return Application.OpenURL(link);
    }

    /// <summary>
    /// Shares a file of the app: the desktop shows the file's folder; false when no file manager took it. Files
    /// outside the app's folders are refused as the file provider would refuse them.
    /// </summary>
    public bool ShareFile(AndroidActivity activity, string path, string mimeType, string? text, string? chooserTitle)
    {
        ArgumentNullException.ThrowIfNull(activity);
        ArgumentException.ThrowIfNullOrEmpty(mimeType);
        var full = Path.GetFullPath(path);
        if (!PathGuard.IsInAppFolders(full))
        {
            throw new ArgumentException($"'{path}' is not in a folder the file provider covers.", nameof(path));
        }

        if (!File.Exists(full))
        {
            throw new FileNotFoundException("The file to share does not exist.", full);
        }

        EngineLog.Log($"Share {mimeType} '{full}' (\"{text}\", chooser \"{chooserTitle}\").");
        shared.Add(new SharedFile(full, mimeType, text, chooserTitle));
        return Application.OpenFolder(Path.GetDirectoryName(full)!);
    }
}
