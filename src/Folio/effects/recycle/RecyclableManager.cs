using System.Globalization;
using Folio.Data.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.Effects.Recycle;

/// <summary>
/// Named pools of reusable scene objects. A pool is made from a template (a builder, or the path of a registered
/// template), hands out its oldest idle copy before it builds a new one, and keeps at most its maximum of idle copies.
/// Failures are fatal entries of domain 10 and never stop the caller. Main thread only.
/// </summary>
public sealed class RecyclableManager : Behaviour
{
    public const int MaxWarmCount = 1000;

    private readonly Dictionary<string, RecyclableObjectPool> pools = new(StringComparer.Ordinal);

    public static RecyclableManager Single => SingletonObj.CreateIns<RecyclableManager>();

    /// <summary>The manager's transform, under which idle copies and templates hang.</summary>
    public static Transform Trans => Single.rootTransform;

    public Transform rootTransform => Transform;

    /// <summary>Makes a pool whose copies the builder makes; the builder gets the parent to build under.</summary>
    public bool InitObjectPool<T>(string? poolName, TemplateBuilder? templateObject, int maxCount, bool noReuse) where T : Component, new() =>
        CreatePool<T>(poolName, templateObject is null ? null : parent => templateObject(parent), null, maxCount, noReuse);

    /// <summary>Makes a pool from the registered template of a path.</summary>
    public bool InitObjectPool<T>(string? poolName, string? resourcePath, int maxCount, bool noReuse) where T : Component, new() =>
        CreatePool<T>(poolName, null, resourcePath, maxCount, noReuse);

    public SceneObject? GetObject(string poolName, SceneObject? parent)
    {
        if (!pools.TryGetValue(poolName, out var pool))
        {
            Report("RecyclableManager get action pool not exist", poolName);
            return null;
        }

        return pool.Get(parent);
    }

    public void RecycleObject(string poolName, SceneObject? obj)
    {
        if (!pools.TryGetValue(poolName, out var pool))
        {
            if (obj is { IsDestroyed: false })
            {
                Destroy(obj);
            }

            return;
        }

        if (obj is { IsDestroyed: false })
        {
            pool.Recycle(obj);
        }
    }

    public bool IsPoolExist(string? poolName)
    {
        if (string.IsNullOrEmpty(poolName))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, "RecyclableManager is exist action poolName is null!");
            return false;
        }

        return pools.ContainsKey(poolName);
    }

    /// <summary>Fills the pool with idle copies up to the count (and its maximum); counts above 1000 are refused.</summary>
    public void WarmObjectPool(string poolName, int count)
    {
        if (!pools.TryGetValue(poolName, out var pool))
        {
            Report("RecyclableManager warm action pool not exist", poolName);
            return;
        }

        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "Recyclable pool warm action name: {0}, count: {1}", poolName, count));
        if (count > MaxWarmCount)
        {
            QKLog.LogTrace("Recyclable pool warm action name: " + poolName + ", exceeds upper limit");
            return;
        }

        while (!pool.noReuse && pool.maxCount > 0 && pool.IdleCount < pool.maxCount && pool.IdleCount < count)
        {
            if (pool.Create(SceneObject) is not { } copy)
            {
                return;
            }

            pool.Recycle(copy);
        }
    }

    public void ClearPoolByName(string? poolName)
    {
        if (string.IsNullOrEmpty(poolName))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, "RecyclableManager clean pool by name action poolName is null!");
            return;
        }

        if (pools.TryGetValue(poolName, out var pool))
        {
            pool.Clear();
        }
    }

    public void ClearAllPool()
    {
        foreach (var pool in pools.Values)
        {
            pool.Clear();
        }
    }

    /// <summary>Removes the pool with its idle copies and its template; copies out of the pool are left to their holders.</summary>
    public void DestroyPoolByName(string? poolName)
    {
        if (string.IsNullOrEmpty(poolName))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, "RecyclableManager destroy pool by name action poolName is null!");
            return;
        }

        if (pools.Remove(poolName, out var pool))
        {
            pool.Clear();
            Destroy(pool.templateObject);
            AssetUnloadThrottle.CountRequest();
        }
    }

    public void DestroyAllPool()
    {
        foreach (var name in pools.Keys.ToList())
        {
            DestroyPoolByName(name);
        }
    }

    /// <summary>The idle copies of a pool, or -1 without one (tests and debug panels).</summary>
    public int IdleCount(string poolName) => pools.TryGetValue(poolName, out var pool) ? pool.IdleCount : -1;

    private bool CreatePool<T>(string? poolName, Func<SceneObject, SceneObject?>? template, string? path, int maxCount, bool noReuse)
        where T : Component, new()
    {
        if (string.IsNullOrEmpty(poolName))
        {
            Report("RecyclableManager pool name is null", poolName);
            return false;
        }

        if (pools.ContainsKey(poolName))
        {
            Report("RecyclableManager pool name duplicate", poolName);
            return false;
        }

        if (template is null && string.IsNullOrEmpty(path))
        {
            Report("RecyclableManager pool all is null", poolName);
            return false;
        }

        if (template is null)
        {
            if (!Templates.Exists(path!))
            {
                Report("RecyclableManager pool obj at url is not exist", poolName);
                return false;
            }

            template = parent => Templates.Instantiate(path!, parent);
        }

        pools[poolName] = new RecyclableObjectPool(poolName, template, typeof(T), HookOf<T>(), maxCount, noReuse, SceneObject);
        return true;
    }

    /// <summary>Get-or-add of T when T is a pooled behaviour; otherwise no hook is ever called.</summary>
    private static Func<SceneObject, RecyclableMono?> HookOf<T>() where T : Component, new() =>
        typeof(RecyclableMono).IsAssignableFrom(typeof(T))
            ? copy => (RecyclableMono)(object)(copy.GetComponent<T>() ?? copy.AddComponent<T>())
            : static _ => null;

    private static void Destroy(SceneObject obj) => SceneObject.Destroy(obj);

    private static void Report(string message, string? poolName) =>
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, message, new Dictionary<string, string> { ["poolName"] = poolName ?? string.Empty });
}
