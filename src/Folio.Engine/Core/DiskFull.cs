namespace Folio.Engine.Core;

/// <summary>
/// Tells a full disk from other write failures and logs the first one of a run, once: the saves that follow fail
/// the same way, and the app goes on with what it holds. The first one also runs <see cref="Notice"/> on the main
/// thread, where the app tells the player.
/// </summary>
public static class DiskFull
{
    public const string Message = "The disk is full: saves that do not fit are skipped and what was saved stays as it was";

    private static readonly EngineLocal<Action?> notice = new();

    /// <summary>What the engine's first full disk runs, on the main thread (the app installs its alert); nothing by default.</summary>
    public static Action? Notice { get => notice.Value; set => notice.Value = value; }

    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>True for a write that failed because the disk (or the quota) is full.</summary>
    public static bool IsFull(Exception e) =>
        e is IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull }
        || (e.InnerException is { } inner && IsFull(inner));

    /// <summary>
    /// Logs the full disk the first time in this engine and posts <see cref="Notice"/>; <paramref name="what"/> names
    /// the save that failed.
    /// </summary>
    public static void Log(string what, Exception e)
    {
        var engine = GameEngine.CurrentOrNull;
        if (engine?.FirstDiskFull() ?? true)
        {
            EngineLog.LogError($"{Message} (first failed save: {what}: {e.Message})");
            if (engine is not null && Notice is { } tell)
            {
                MainThread.Post(tell);
            }
        }
    }

    /// <summary>Logs (once) and answers true when <paramref name="e"/> is a full disk; false for any other failure.</summary>
    public static bool Report(string what, Exception e)
    {
        if (!IsFull(e))
        {
            return false;
        }

        Log(what, e);
        return true;
    }
}
