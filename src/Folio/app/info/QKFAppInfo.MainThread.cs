using Folio.Framework.Core;

namespace Folio.App.Info;

public static partial class QKFAppInfo
{
    /// <summary>The managed id of the main thread; 0 until <see cref="MarkMainThread"/> has run.</summary>
    public static int MainThreadId => AppMainThread.Id;

    /// <summary>True on the marked main thread; false everywhere before the mark.</summary>
    public static bool BoolIsEngineThread => AppMainThread.IsCurrent;

    /// <summary>Records the calling thread as the main thread (the launcher's first step).</summary>
    public static void MarkMainThread() => AppMainThread.Mark();
}
