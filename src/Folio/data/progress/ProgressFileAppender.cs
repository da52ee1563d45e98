using Folio.Engine.Core;

namespace Folio.Data.Progress;

/// <summary>
/// Appends records to one progress file kept open from the first append until <see cref="Close"/> (a page's session),
/// instead of opening and closing it for each record. Every append is one write call without a buffer, so the record is
/// in the file when <see cref="Append"/> returns, as it was with a file opened, written and closed each time: a kill
/// loses nothing that was appended. Each record goes to the end of the file as it is then; a file removed or replaced
/// meanwhile (seen by its length no longer matching the open one's) is opened again; the owner closes the appender before
/// it rewrites the file itself.
/// </summary>
public sealed class ProgressFileAppender : IDisposable
{
    private FileStream? stream;
    private string? openPath;

    /// <summary>The path of the open file, or null.</summary>
    public string? OpenPath => openPath;

    public void Append(string path, byte[] data, int offset, int length)
    {
        if (stream is null || openPath != path || !StillTheFile(path, stream))
        {
            Open(path);
        }

        // At the end as the file is now, should another writer have changed it in place; a record the disk cuts short
        // is cut off again, so later appends stay aligned.
        AtomicFile.Append(stream!, data.AsSpan(offset, length));
    }

    public void Close()
    {
        stream?.Dispose();
        stream = null;
        openPath = null;
    }

    public void Dispose() => Close();

    private void Open(string path)
    {
        Close();
        stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        openPath = path;
    }

    private static bool StillTheFile(string path, FileStream open)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length == open.Length;
    }
}
