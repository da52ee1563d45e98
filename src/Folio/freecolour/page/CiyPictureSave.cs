/*
 * Keeps one repeating timer that writes progress through the shared CtrCIY controller, and saves
 * at once when asked. The page starts it on appearing and stops it on disappearing. OnDestroy
 * stops it too, so no tick outlives the behaviour.
 */
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Freecolour.Controller;

namespace Folio.Freecolour.Page;

/// <summary>Saves the colouring every 20 seconds while the page shows (progress file only), and progress and thumbnail on demand.</summary>
public sealed class CiyPictureSave : Behaviour
{
    public const float Interval = 20;

    /// <summary>
    /// The handle from TimerMgr.Repeat; -1 means none, so zero counts as running.
    /// </summary>
    private int timer = -1;

    public bool TimerRunning => timer >= 0;

    public void Init()
    {
    }

    public void StartTimer()
    {
        // Without this, a second start would lose the earlier handle and leave that repeat
        // running.
        StopTimer();
        timer = TimerMgr.Repeat(Interval, OnTimer, TimerMgr.Forever, Interval);
    }

    public void StopTimer()
    {
        if (timer >= 0)
        {
            TimerMgr.StopRepeat(timer);
            timer = -1;
        }
    }

    public void SaveData() => CtrCIY.instance.SaveData();

    public void SaveAll()
    {
        CtrCIY.instance.SaveData();
        CtrCIY.instance.SaveIcon();
    }

    protected override void OnDestroy()
    {
        StopTimer();
        base.OnDestroy();
    }

    private void OnTimer() => SaveData();
}
