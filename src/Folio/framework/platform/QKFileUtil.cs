using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>
/// The app's two persistent roots, and deletes and copies that tolerate missing sources and make missing folders; a
/// copy replaces its target only once the whole copy is on the disk (<see cref="AtomicFile.Copy"/>).
/// </summary>
public static class QKFileUtil
{
    private static readonly RunCached<string> _reliablePersistentDataPath = new();

    /// <summary>The engine's persistent data folder.</summary>
    public static string RootPersistentDataPath => Application.PersistentDataPath;

    /// <summary>The app's internal files folder; the engine's folder when it cannot be read. Read once per run.</summary>
    public static string InternalPersistentDataPath => _reliablePersistentDataPath.GetOrCompute(() =>
    {
        string? path = null;
        try
        {
            path = AndroidPlatform.Current.CurrentActivity?.ApplicationContext.GetFilesDir();
        }
        catch (Exception e)
        {
            EngineLog.Log(e.ToString());
        }

        return string.IsNullOrEmpty(path) ? Application.PersistentDataPath : path;
    });

    public static void DeleteFile(string? path)
    {
        if (!string.IsNullOrEmpty(path) && File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public static void DeleteFolder(string? folder)
    {
        if (!string.IsNullOrEmpty(folder) && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Copies over the target, creating its folder first; a missing source does nothing.</summary>
    public static void CopyFile(string sourceFilePath, string destFilePath)
    {
        if (!File.Exists(sourceFilePath))
        {
            return;
        }

        var folder = Path.GetDirectoryName(destFilePath);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        EnsureFolder(folder);
        AtomicFile.Copy(sourceFilePath, destFilePath);
    }

    /// <summary>Copies the tree into the target, replacing files of the same name and keeping the others.</summary>
    public static void CopyFolder(string sourceFolder, string destFolder)
    {
        if (!Directory.Exists(sourceFolder))
        {
            return;
        }

        EnsureFolder(destFolder);
        foreach (var file in Directory.GetFiles(sourceFolder))
        {
            AtomicFile.Copy(file, Path.Combine(destFolder, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(sourceFolder))
        {
            CopyFolder(folder, Path.Combine(destFolder, Path.GetFileName(folder)));
        }
    }

    private static void EnsureFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "QKFileUtil create directory fail", e);
        }
    }
}
