namespace Folio.Engine.Net;

/// <summary>
/// Writes the body to a file, creating its folder. A request that does not succeed (aborted, timed out,
/// failed) removes the file, so a file at the path after success is always the whole body.
/// </summary>
public sealed class DownloadHandlerFile(string path) : DownloadHandler
{
    private FileStream? stream;

    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    protected internal override void Begin(WebRequest request, long? contentLength)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.SequentialScan);
    }

    protected internal override bool Receive(byte[] buffer, int count)
    {
        stream!.Write(buffer, 0, count);
        return true;
    }

    protected internal override bool Finish()
    {
        Close();
        return true;
    }

    protected internal override void Abandon()
    {
        Close();
        try
        {
            File.Delete(Path);
        }
        catch (IOException)
        {
            // Left behind; the next download to this path replaces it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    protected override void Dispose(bool disposing) => Close();

    private void Close()
    {
        stream?.Dispose();
        stream = null;
    }
}
