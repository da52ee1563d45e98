using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Open;

namespace Folio.Paint.Life;

/// <summary>
/// The process-wide registry of painting-page listeners. Page-life listeners hear create, start, stop and destroy;
/// paint-status listeners hear paint start and completion. A listener of both kinds is registered as a page-life
/// listener only. Listeners run in the order they were added, each isolated: one that fails is logged and the others
/// still run. A page-life listener added while a page is open is told about that page's creation at once.
/// </summary>
public sealed class PaintLifeEventHub : Singleton<PaintLifeEventHub>
{
    private readonly List<PaintPageLifeListener> pageListeners = [];
    private readonly List<PaintStatusListener> statusListeners = [];
    private bool pageCreated;
    private PaintInfoBase? currentPaintInfo;

    /// <summary>Whether a painting page is between its creation and its destruction.</summary>
    public bool PageCreated => pageCreated;

    public void AddListener(PaintLifeListener listener)
    {
        if (listener is PaintPageLifeListener page)
        {
            if (pageListeners.Contains(page))
            {
                return;
            }

            if (pageCreated && currentPaintInfo is not null)
            {
                Isolated(page, p => p.OnPageCreate(currentPaintInfo), "PaintLifeCallback error:");
            }

            pageListeners.Add(page);
        }
        else if (listener is PaintStatusListener status && !statusListeners.Contains(status))
        {
            statusListeners.Add(status);
        }
    }

    public void RemoveListener(PaintLifeListener listener)
    {
        if (listener is PaintPageLifeListener page)
        {
            pageListeners.Remove(page);
        }
        else if (listener is PaintStatusListener status)
        {
            statusListeners.Remove(status);
        }
    }

    /// <summary>Tells the page-life listeners, then the paint-status listeners; for <see cref="PaintLifeEvent.StartPaint"/> the extra says whether it is the first time.</summary>
    public void Raise(PaintLifeEvent lifeEvent, PaintInfoBase paintInfo, object? extra = null)
    {
        // The hub's own state follows the page even while no page-life listener is registered, so a later one still hears of the page.
        if (lifeEvent == PaintLifeEvent.Create)
        {
            currentPaintInfo = paintInfo;
            pageCreated = true;
        }

        foreach (var listener in pageListeners.ToArray())
        {
            Isolated(listener, l => DispatchPage(l, lifeEvent, paintInfo), "PaintLifeCallback error:");
        }

        if (lifeEvent == PaintLifeEvent.Destroy)
        {
            pageCreated = false;
        }

        foreach (var listener in statusListeners.ToArray())
        {
            Isolated(listener, l => DispatchStatus(l, lifeEvent, paintInfo, extra), "PaintStatusCallback error:");
        }
    }

    private static void DispatchPage(PaintPageLifeListener listener, PaintLifeEvent lifeEvent, PaintInfoBase paintInfo)
    {
        switch (lifeEvent)
        {
            case PaintLifeEvent.Create:
                listener.OnPageCreate(paintInfo);
                break;
            case PaintLifeEvent.Start:
                listener.OnPageStart(paintInfo);
                break;
            case PaintLifeEvent.Stop:
                listener.OnPageStop(paintInfo);
                break;
            case PaintLifeEvent.Destroy:
                listener.OnPageDestroy(paintInfo);
                break;
            case PaintLifeEvent.StartPaint:
            case PaintLifeEvent.CompletePaint:
                break;
            default:
                throw new ArgumentOutOfRangeException("paintLife", lifeEvent, null);
        }
    }

    private static void DispatchStatus(PaintStatusListener listener, PaintLifeEvent lifeEvent, PaintInfoBase paintInfo, object? extra)
    {
        switch (lifeEvent)
        {
            case PaintLifeEvent.StartPaint:
                listener.OnPaintStart(paintInfo, extra is true);
                break;
            case PaintLifeEvent.CompletePaint:
                listener.OnPaintComplete(paintInfo);
                break;
        }
    }

    private static void Isolated<T>(T listener, Action<T> call, string prefix)
    {
        try
        {
            call(listener);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, prefix + e.Message, e);
        }
    }
}
