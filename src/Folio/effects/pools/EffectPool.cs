using System.Globalization;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>
/// Turns effect rows of one type into loaded resources and hands them back by index. Rows whose cache type is
/// <see cref="CacheType.Asset"/> stay cached until their lifetime has passed since their last use; every other row is
/// loaded afresh each time. A row of a sub type the pool does not serve answers as a failed load. Main thread only.
/// </summary>
public abstract class EffectPool : Behaviour
{
    public const string CallbackErrorMessage = "EffectPoolCallBackError";
    public const string RemoveFromCacheErrorMessage = "EffectPoolCustomRemoveFromCacheError";
    public const string SubTypeNotServedMessage = "EffectPool error: sub type not served";

    private readonly Dictionary<int, EffectCacheEntry> cachedEffects = [];
    private readonly Action<int> onCacheExpired;

    protected EffectPool() => onCacheExpired = OnCacheExpired;

    /// <summary>The cached ids in the order they entered the cache.</summary>
    public List<int> CacheEffectIds { get; } = [];

    public EffectType effectType { get; protected set; }

    /// <summary>Sets the type and registers the pool with the motion manager.</summary>
    public virtual void Init()
    {
        SetEffectType();
        MotionManager.Single.RegisterEffectPool((int)effectType, this);
    }

    /// <summary>Loads the row's resource and answers (index, resource); a cached resource answers within the call.</summary>
    public abstract void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer);

    public virtual void PreloadEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer) => HandleEffect(row, index, answer);

    public object? GetCachedObject(ConfigUiEffectRawMeta? row) =>
        row is not null && cachedEffects.TryGetValue(row.Id, out var entry) ? entry.cachedObject : null;

    public bool HasCachedObject(int effectId) => cachedEffects.ContainsKey(effectId);

    /// <summary>Caches an <see cref="CacheType.Asset"/> row's resource, or refreshes its entry, and (re)starts its timer.</summary>
    public void CacheObject(ConfigUiEffectRawMeta? row, object? resource)
    {
        if (row is null || resource is null || row.CacheType != (int)CacheType.Asset)
        {
            return;
        }

        if (!cachedEffects.TryGetValue(row.Id, out var entry))
        {
            entry = new EffectCacheEntry(row, resource);
            cachedEffects[row.Id] = entry;
            CacheEffectIds.Add(row.Id);
        }

        entry.StartTimer(entry.effectRow.LifeTime, onCacheExpired);
    }

    public void RestartCacheTimer(ConfigUiEffectRawMeta row)
    {
        if (cachedEffects.TryGetValue(row.Id, out var entry))
        {
            entry.StartTimer(entry.effectRow.LifeTime, onCacheExpired);
        }
    }

    /// <summary>Drops the row's entry now.</summary>
    public void UnloadObject(ConfigUiEffectRawMeta? row)
    {
        if (row is not null && cachedEffects.TryGetValue(row.Id, out var entry))
        {
            entry.Unload();
        }
    }

    /// <summary>Calls the answer with (index, resource); a throw is reported and goes no further.</summary>
    public void DeliverEffect(ConfigUiEffectRawMeta row, int index, object? resource, Action<int, object?>? answer)
    {
        if (answer is null)
        {
            return;
        }

        try
        {
            answer(index, resource);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, CallbackErrorMessage, e, Extra("effectModel.Id", row.Id));
        }
    }

    /// <summary>Stores the pool's <see cref="effectType"/>.</summary>
    protected abstract void SetEffectType();

    /// <summary>Run after an entry has left the cache.</summary>
    protected abstract void OnRemovedFromCache(int effectId);

    /// <summary>
    /// The shared load of the pools that read resources: a sub type the pool does not serve answers null, a cached resource
    /// answers at once (refreshing its lifetime), anything else is loaded and then cached as its row says.
    /// </summary>
    protected void LoadAndDeliver(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer, bool served, EffectResourceKind kind)
    {
        if (!served)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, SubTypeNotServedMessage, new Dictionary<string, string>
            {
                ["effectId"] = row.Id.ToString(CultureInfo.InvariantCulture),
                ["type"] = row.Type.ToString(CultureInfo.InvariantCulture),
                ["sType"] = row.SType.ToString(CultureInfo.InvariantCulture),
            });
            DeliverEffect(row, index, null, answer);
            return;
        }

        if (GetCachedObject(row) is { } cached)
        {
            CacheObject(row, cached);
            DeliverEffect(row, index, cached, answer);
            return;
        }

        Load(row, index, answer, kind);
    }

    // Apart from the cached path, so that answering from the cache builds no closure.
    private void Load(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer, EffectResourceKind kind) =>
        EffectResourceLoader.Load(row, kind, resource =>
        {
            CacheObject(row, resource);
            DeliverEffect(row, index, resource, answer);
        });

    private void OnCacheExpired(int effectId)
    {
        if (cachedEffects.Remove(effectId, out var entry))
        {
            CacheEffectIds.Remove(effectId);
            entry.StopTimer();
        }

        try
        {
            OnRemovedFromCache(effectId);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, RemoveFromCacheErrorMessage, e, Extra("effectId", effectId));
        }
    }

    private static Dictionary<string, string> Extra(string key, int value) =>
        new() { [key] = value.ToString(CultureInfo.InvariantCulture) };
}
