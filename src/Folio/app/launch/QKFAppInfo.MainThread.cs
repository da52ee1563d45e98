using Folio.Engine.Core;

namespace Folio.App.Launch;

public static partial class QKFAppInfo
{
    private static readonly EngineLocal<int> _mainThreadId = new();

    /// <summary>The managed id of the main thread; 0 until <see cref="MarkMainThread"/> has run.</summary>
    public static int MainThreadId => _mainThreadId.Value;

    /// <summary>True on the marked main thread; false everywhere before the mark.</summary>
    public static bool BoolIsEngineThread => _mainThreadId.Value != 0 && Environment.CurrentManagedThreadId == _mainThreadId.Value;

    /// <summary>Records the calling thread as the main thread (the launcher's first step).</summary>
    public static void MarkMainThread() => _mainThreadId.Value = Environment.CurrentManagedThreadId;
}
