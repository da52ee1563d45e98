using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Analytics;

/// <summary>
/// The open page sources, oldest first (starting with Splash): the newest decides which UI may answer the back
/// key; each source added is reported as "page_show"; paint-flow listeners learn when painting opens and closes.
/// </summary>
public sealed class PageSourceTracker
{

    private readonly List<PageSourceType> openSources = [PageSourceType.Splash];
    private readonly List<Action<PageSourceType, bool>> paintFlowVisibilityListeners = [];
    private readonly List<Action<PageSourceType, UIType>> pageOpenedListeners = [];
    private readonly List<Action<PageSourceType, PageSourceType?>> pageClosedListeners = [];
    private readonly List<Action<PageSourceType, Dictionary<string, object?>>> pageShowExtras = [];

    public static PageSourceTracker Instance => EngineServices.Current.GetOrCreate(static () => new PageSourceTracker());

    public IReadOnlyList<PageSourceType> OpenSources => openSources;

    /// <summary>
    /// Appends the source and reports it. A source already open is a fatal entry and stays as it is; the list
    /// keeps one entry of it, so the back key keeps working.
    /// </summary>
    public void AddPageSource(PageSourceType source, UIType uiType)
    {
        if (openSources.Contains(source))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, source.Name + " already exist");
            return;
        }

        if (source.Equals(PageSourceType.Loading))
        {
            Tell(paintFlowVisibilityListeners, l => l(source, true));
        }

        Tell(pageOpenedListeners, l => l(source, uiType));
        openSources.Add(source);
        LogPageShow(source);
    }

    /// <summary>Removes the first entry of the source; the first entry of the run (Splash) is never removed.</summary>
    public void RemovePageSource(PageSourceType source, PageSourceType? pushTarget)
    {
        var index = openSources.IndexOf(source);
        if (index > 0)
        {
            openSources.RemoveAt(index);
        }

        var leavesPaintFlow = source.Equals(PageSourceType.Painting) || source.Equals(PageSourceType.Complete)
            || (source.Equals(PageSourceType.Loading) && pushTarget is null && !PaintingOnStack());
        if (leavesPaintFlow)
        {
            Tell(paintFlowVisibilityListeners, l => l(source, false));
        }

        Tell(pageClosedListeners, l => l(source, pushTarget));
    }

    public void ReplaceTopPageSource(PageSourceType oldTop, PageSourceType newSource)
    {
        if (oldTop.Equals(GetTopPageSource()))
        {
            RemovePageSource(GetTopPageSource(), null);
        }

        AddPageSource(newSource, UIType.UITypeSlide);
    }

    public PageSourceType GetTopPageSource() => openSources[^1];

    public void AddPaintFlowVisibilityListener(Action<PageSourceType, bool> callback) => paintFlowVisibilityListeners.Add(callback);

    public void AddPageOpenedListener(Action<PageSourceType, UIType> callback) => pageOpenedListeners.Add(callback);

    public void AddPageClosedListener(Action<PageSourceType, PageSourceType?> callback) => pageClosedListeners.Add(callback);

    private static void Tell<T>(List<T> listeners, Action<T> call)
    {
        foreach (var listener in listeners.ToArray())
        {
            call(listener);
        }
    }

    private static bool PaintingOnStack() =>
        OpenPages.Current?.Contains(PageSourceType.Painting) == true;

    /// <summary>
    /// Adds what a feature reports with each "page_show" event of the event service: its parameters, in the order
    /// added, under the page levels this tracker sets; the same extras added again are kept once.
    /// </summary>
    public void AddPageShowExtras(Action<PageSourceType, Dictionary<string, object?>> extras)
    {
        if (!pageShowExtras.Contains(extras))
        {
            pageShowExtras.Add(extras);
        }
    }

    private void LogPageShow(PageSourceType source)
    {
        if (source.Equals(PageSourceType.Unknown))
        {
            return;
        }

        if (source.Equals(PageSourceType.Today))
        {
            QKAppLogUtil.ABLogAppAction("page_show_today", 1);
        }
        else if (source.Equals(PageSourceType.MyFolio))
        {
            QKAppLogUtil.ABLogAppAction("page_show_myfolio", 1);
        }
        else if (source.Equals(PageSourceType.Category) || source.Equals(PageSourceType.Topic))
        {
            QKAppLogUtil.ABLogAppAction("page_show_category", 1);
        }

        QKAppLogUtil.LogAppAction("page_show", QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?> { ["type"] = source.Name });
        var pages = OpenPages.Current ?? [];
        var param = new Dictionary<string, object?>();
        Tell(pageShowExtras, extras => extras(source, param));
        OpenPages.AddLevels(param, pages);
        QKAppLogUtil.LogAppAction("page_show", QKAppLogUtil.PLATFORM_ES, param);
    }
}
