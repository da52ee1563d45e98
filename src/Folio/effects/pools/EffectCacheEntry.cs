using System.Collections;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Core;
using Folio.Remote.Model;

namespace Folio.Effects.Pools;

/// <summary>
/// One cached resource and its lifetime timer. Each use moves the timer's deadline to a full lifetime ahead, so the
/// resource stays until <see cref="lifeTime"/> seconds after its last use. When the entry ends the pool lets go of the
/// resource: a loaded texture is released to the engine, which frees it only once nothing shows or holds it, so holders of
/// the resource keep a working one.
/// </summary>
public sealed class EffectCacheEntry
{
    private IEnumerator? timerRoutine;
    private double deadline;

    public EffectCacheEntry(ConfigUiEffectRawMeta effectRow, object cachedObject)
    {
        this.effectRow = effectRow;
        this.cachedObject = cachedObject;
        if (TrackedTexture(cachedObject) is { } texture)
        {
            LoadedAssets.Retain(texture);
        }
    }

    public ConfigUiEffectRawMeta effectRow { get; }

    public object? cachedObject { get; private set; }

    /// <summary>Seconds to keep the resource after its last use; -1 until a timer is started.</summary>
    public int lifeTime { get; private set; } = -1;

    /// <summary>The running lifetime timer, or null.</summary>
    public FrameTask? timerTask { get; private set; }

    public Action<int>? onExpired { get; private set; }

    /// <summary>Starts the wait, or restarts it from the full lifetime; a negative lifetime keeps the entry until unloaded.</summary>
    public void StartTimer(int seconds, Action<int>? handler)
    {
        onExpired = handler;
        lifeTime = seconds;
        if (seconds < 0)
        {
            return;
        }

        deadline = Time.TimeSinceStart + (double)seconds;
        if (timerTask is { IsRunning: true })
        {
            return;
        }

        timerRoutine = TimerFunction();
        timerTask = QKCoroutineUtil.StartCoroutine(timerRoutine);
    }

    public void StopTimer()
    {
        if (timerRoutine is not null)
        {
            QKCoroutineUtil.StopCoroutine(timerRoutine);
        }

        timerRoutine = null;
        timerTask = null;
    }

    /// <summary>Ends the entry now: the timer stops, the resource is let go and the handler told.</summary>
    public void Unload()
    {
        StopTimer();
        End();
    }

    private IEnumerator TimerFunction()
    {
        while (Time.TimeSinceStart < deadline)
        {
            yield return null;
        }

        timerRoutine = null;
        timerTask = null;
        End();
    }

    private void End()
    {
        if (TrackedTexture(cachedObject) is { } texture)
        {
            LoadedAssets.Release(texture);
            AssetUnloadThrottle.CountRequest();
        }

        cachedObject = null;
        onExpired?.Invoke(effectRow.Id);
    }

    /// <summary>Packaged textures are not tracked (the engine keeps them for its life), so only loaded ones are retained.</summary>
    private static Texture? TrackedTexture(object? resource)
    {
        var texture = resource switch
        {
            Sprite sprite => sprite.Texture,
            Texture t => t,
            SpriteAtlas atlas => atlas.Texture,
            _ => null,
        };
        return texture is not null && LoadedAssets.IsTracked(texture) ? texture : null;
    }
}
