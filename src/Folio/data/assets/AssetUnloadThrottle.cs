using Folio.Engine.Assets;
using Folio.Framework.Log;

namespace Folio.Data.Assets;

/// <summary>Asks the engine to free unused assets on every sixth request or when a page asks, unless a page has locked it.</summary>
public static class AssetUnloadThrottle
{
    public const int UnloadEvery = 6;

    public static bool Locked { get; set; }

    public static int RequestCount { get; private set; }

    public static void SetLocked(bool value) => Locked = value;

    public static void CountRequest()
    {
        RequestCount++;
        if (RequestCount >= UnloadEvery && TryUnloadUnused())
        {
            RequestCount = 0;
        }
    }

    public static bool TryUnloadUnused()
    {
        if (Locked)
        {
            return false;
        }

        UnloadNow();
        return true;
    }

    public static void UnloadNow()
    {
        QKLog.LogTrace("******************* UnloadUnusedAssetsImmediate ********************");
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Back to the start state (a new engine, tests).</summary>
    public static void Reset()
    {
        Locked = false;
        RequestCount = 0;
    }
}
