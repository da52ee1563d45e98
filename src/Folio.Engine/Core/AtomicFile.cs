using System.Globalization;

namespace Folio.Engine.Core;

/// <summary>
/// Writes a file through a temporary sibling, flushed to the disk, and a rename, so a crash or a power loss never
/// leaves half a file; appends go on whole or not at all. Every write first sweeps the temporaries that writers of the same file left when they died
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

    /// <summary>Appends the bytes to the file (created when missing) whole or not at all (<see cref="Append(FileStream, ReadOnlySpan{byte})"/>).</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        Append(stream, bytes);
    }

    /// <summary>
    /// Appends the bytes at the end of an open, unbuffered file whole or not at all: what a write the disk cut short
    /// left is cut off again, so the records after it stay aligned. The failure reaches the caller.
    /// </summary>
    public static void Append(FileStream stream, ReadOnlySpan<byte> bytes)
    {
        var before = stream.Seek(0, SeekOrigin.End);
        try
        {
            stream.Write(bytes);
        }
        catch (IOException)
        {
            stream.SetLength(before);
            throw;
        }
    }

    /// <summary>Copies the file onto the path, replacing a file there only once the whole copy is on the disk.</summary>
    public static void Copy(string source, string path) =>
        Write(path, stream =>
        {
            using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16);
            from.CopyTo(stream);
        });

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

    /// <summary>
    /// Replaces the file with one another writer makes (SQLite's backup, say): it is given a temporary path beside the
    /// file, creates and completes the file there, and the file takes its place by a rename.
    /// </summary>
    public static void WriteFile(string path, Action<string> makeTemporary)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        if (WritesInPlace())
        {
            makeTemporary(path);
            return;
        }

        SweepTemporaries(path);
        var tmp = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            makeTemporary(tmp);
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

    private static bool WritesInPlace() => AppContext.TryGetSwitch(WriteInPlaceSwitch, out var inPlace) && inPlace;

    private static void Write(string path, Action<FileStream> writeTemporary)
    {
        if (WritesInPlace())
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var overwritten = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            writeTemporary(overwritten);
            return;
        }

        WriteFile(path, tmp =>
        {
            using var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            writeTemporary(stream);
            stream.Flush(flushToDisk: true);
        });
    }
}
