/*
 * Frees unused engine assets through CountRequest, which sets its count back to 0 only after an
 * unload went ahead, or through TryUnloadUnused, which answers false while Locked; both end in
 * UnloadNow, which does not look at the lock.
 */
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Data.Assets;

/// <summary>Asks the engine to free unused assets on every sixth request or when a page asks, unless a page has locked it.</summary>
public static class AssetUnloadThrottle
{
    public const int UnloadEvery = 6;

    private static readonly EngineLocal<bool> locked = new();

    public static bool Locked { get => locked.Value; set => locked.Value = value; }

    private static readonly EngineLocal<int> requestCount = new();

    public static int RequestCount { get => requestCount.Value; private set => requestCount.Value = value; }

    public static void SetLocked(bool value) => Locked = value;

    public static void CountRequest()
    {
        RequestCount++;
        // While locked the count keeps rising past 6, so a request that brings it to 9, say,
        // unloads once the lock is gone.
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
}
