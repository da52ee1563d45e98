using System.Diagnostics;

namespace Folio.TestSupport;

/// <summary>
/// A small file system of its own (a tmpfs mount) that a test can fill up. Mounting needs Linux and root: elsewhere
/// the test is skipped with the reason, unless FOLIO_REQUIRE_FULL_DISK=1 (as CI sets it) makes that a failure.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const string RequireVariable = "FOLIO_REQUIRE_FULL_DISK";

    private readonly string filler;

    private SmallDisk(string path)
    {
        Path = path;
        filler = System.IO.Path.Combine(path, ".filler");
    }

    public string Path { get; }

    /// <summary>Mounts a tmpfs of <paramref name="megabytes"/> on a new folder, or skips (or fails) the test.</summary>
    public static SmallDisk Mount(int megabytes)
    {
        var folder = Directory.CreateTempSubdirectory("folio-small-disk-").FullName;
        var why = OperatingSystem.IsLinux()
            ? Command("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", folder)
            : "not Linux";
        if (why is null)
        {
            return new SmallDisk(folder);
        }

        Directory.Delete(folder);
        var message = $"No small file system can be mounted here ({why}); mounting a tmpfs needs Linux and root.";
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            Assert.Fail(message + $" {RequireVariable}=1 makes this a failure.");
        }

        throw new SkipException(message);
    }

    /// <summary>Writes a filler file until the disk refuses even one byte more; the bytes it took.</summary>
    public long Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var chunk in new[] { 1 << 16, 1 << 12, 1 })
        {
            var bytes = new byte[chunk];
            try
            {
                while (true)
                {
                    stream.Write(bytes);
                }
            }
            catch (IOException)
            {
                // Full at this chunk size; the next, smaller one takes what is left.
            }
        }

        return stream.Length;
    }

    /// <summary>Gives the filler's space back.</summary>
    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        // A lazy unmount lets go even while a child that was killed still holds a file.
        Command("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    /// <summary>Runs a command; null when it succeeded, else what it said.</summary>
    private static string? Command(string name, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
