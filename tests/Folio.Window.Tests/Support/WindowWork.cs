namespace Folio.Window.Tests.Support;

/// <summary>The temporary folders of window runs: deleted after the test unless FOLIO_KEEP_WINDOW_WORK is set, so a person can look at their screenshots.</summary>
public static class WindowWork
{
    public static void Release(DirectoryInfo work)
    {
        if (Environment.GetEnvironmentVariable("FOLIO_KEEP_WINDOW_WORK") is null)
        {
            work.Delete(recursive: true);
        }
    }
}
