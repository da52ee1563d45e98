using System.Runtime.CompilerServices;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.Ads;

/// <summary>
/// Tops one ad pool up at a remote interval once remote data are ready. The last refresh is shared by every
/// loader of the kind and by the callers of <see cref="SetRefreshTime"/>: each request and each show pushes the
/// next automatic load back by a whole interval. The first frame after remote data are ready loads at once.
/// </summary>
public abstract class AdAutoLoader<TSelf> : Behaviour
    where TSelf : AdAutoLoader<TSelf>
{
    private const int FallbackIntervalMillis = 60000;

    private static readonly RunCached<StrongBox<long?>> _lastRefreshTime = new();

    private int refreshInterval;

    /// <summary>Milliseconds between loads; read when the loader starts and after every load.</summary>
    public int RefreshInterval => refreshInterval;

    protected abstract string IntervalKey { get; }

    private static StrongBox<long?> LastRefresh => _lastRefreshTime.GetOrCompute(() => new StrongBox<long?>());

    public static void SetRefreshTime() => LastRefresh.Value = AdShowClock.MonotonicNow();

    protected abstract void Load();

    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        refreshInterval = ReadInterval();
    }

    protected override void Update()
    {
        if (!QKXMaster.IsInitializeFinished())
        {
            return;
        }

        if (LastRefresh.Value is { } last && AdShowClock.MonotonicNow() - last < refreshInterval)
        {
            return;
        }

        SetRefreshTime();
        refreshInterval = ReadInterval();
        Load();
    }

    private int ReadInterval()
    {
        try
        {
            return QKXMaster.GameConfigIntValue(IntervalKey, 20) * 1000;
        }
        catch (Exception)
        {
            return FallbackIntervalMillis;
        }
    }
}
