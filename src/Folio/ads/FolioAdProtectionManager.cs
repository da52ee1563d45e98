using Folio.Engine.Core;

namespace Folio.Ads;

/// <summary>
/// The ad protection status of the player. Nothing in this app ever sets it, so it keeps its start state:
/// no player is banned and the listeners are never called.
/// </summary>
public static class FolioAdProtectionManager
{
    private static readonly EngineLocal<List<Action<UserBannedStatus>>> statusListenersLocal = new(static () => []);

    private static List<Action<UserBannedStatus>> StatusListeners => statusListenersLocal.Value;
    private static readonly UserBannedStatus status = UserBannedStatus.NotDefined;
    private static readonly bool initialised = false;

    public static bool IsUserBanned() => initialised && status == UserBannedStatus.Banned;

    public static void AddBannedStatusListener(Action<UserBannedStatus> listener)
    {
        lock (StatusListeners)
        {
            if (!StatusListeners.Contains(listener))
            {
                StatusListeners.Add(listener);
            }
        }
    }
}
