using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>The thread the launcher marked as the app's main thread, per engine.</summary>
public static class AppMainThread
{
    private static readonly EngineLocal<int> id = new();

    /// <summary>The managed id of the main thread; 0 until <see cref="Mark"/> has run.</summary>
    public static int Id => id.Value;

    /// <summary>True on the marked main thread; false everywhere before the mark.</summary>
    public static bool IsCurrent => id.Value != 0 && Environment.CurrentManagedThreadId == id.Value;

    /// <summary>Records the calling thread as the main thread.</summary>
    public static void Mark() => id.Value = Environment.CurrentManagedThreadId;
}
