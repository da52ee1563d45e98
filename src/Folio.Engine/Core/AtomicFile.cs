using System.Globalization;

namespace Folio.Engine.Core;

/// <summary>
/// Writes a file through a temporary sibling, flushed to the disk, and a rename, so a crash or a power loss never
/// leaves half a file. Every write first sweeps the temporaries that writers of the same file left when they died
/// before their rename (<see cref="SweepTemporaries"/>).
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// The runtime switch that makes every write a plain overwrite in place. Only the kill test's helper turns it
    /// on, to show that the saves then tear; nothing in the product sets it.
    /// </summary>
    public const string WriteInPlaceSwitch = "Folio.Engine.AtomicFile.WriteInPlace";

    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        });

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>
    /// Deletes the temporaries of the file that no running writer owns: those named for another process that has
    /// ended. This process's own are kept: another of its threads may be between its write and its rename.
    /// </summary>
    public static void SweepTemporaries(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(directory))
        {
            return;
        }

        var prefix = "." + Path.GetFileName(path) + ".";
        foreach (var temporary in Directory.EnumerateFiles(directory, prefix + "*.tmp"))
        {
            var owner = Path.GetFileName(temporary)[prefix.Length..].Split('.')[0];
            if (int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                && (pid == Environment.ProcessId || IsRunning(pid)))
            {
                continue;
            }

            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next write.
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void Write(string path, Action<FileStream> writeTemporary)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        if (AppContext.TryGetSwitch(WriteInPlaceSwitch, out var inPlace) && inPlace)
        {
            using var overwritten = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            writeTemporary(overwritten);
            return;
        }

        SweepTemporaries(path);
        var tmp = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeTemporary(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
    }
}
