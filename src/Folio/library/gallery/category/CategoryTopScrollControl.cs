using System.Numerics;
using Folio.App.List;
using Folio.Engine.UI;
using Folio.Framework.Core;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// Watches a detail page's list: stops it from being pulled down beyond 300 units and tells the header how far it is
/// pulled (while pulling further, while letting go, and at the limit), so the header picture can stretch. It follows
/// one list at a time: attaching to a new page's list leaves the previous one.
/// </summary>
public sealed class CategoryTopScrollControl : Singleton<CategoryTopScrollControl>
{
    public const float PullLimit = -300;

    /// <summary>The most a header picture stretches, for pictures too small to cover the full pull.</summary>
    public const float MaxScale = 4;

    private readonly List<ScrollContentPositionListener> pullListeners = [];
    private readonly List<ScrollContentPositionListener> releaseListeners = [];
    private readonly List<ScrollContentPositionListener> limitListeners = [];
    private ScrollRectFaster? scrollRect;
    private RectTransform? content;
    private float lastY;

    public delegate void ScrollContentPositionListener(float y);

    public ScrollRectFaster? ScrollRect => scrollRect;

    /// <summary>
    /// The scale at which a picture of the height grows by the whole pull, at least 1.4; a picture of no height does
    /// not stretch, and a very small one at most <see cref="MaxScale"/> times.
    /// </summary>
    public static float MaxPullScale(float height)
    {
        if (0.4f * height >= -PullLimit)
        {
            return 1.4f;
        }

        return height > 0.01f ? MathF.Min(-PullLimit / height + 1, MaxScale) : 1;
    }

    public void Attach(ScrollRectFaster scroll)
    {
        scrollRect?.OnValueChanged.RemoveListener(OnScrollValueChanged);
        scrollRect = scroll;
        content = scroll.Content;
        lastY = 0;
        scroll.OnValueChanged.RemoveListener(OnScrollValueChanged);
        scroll.OnValueChanged.AddListener(OnScrollValueChanged);
    }

    public void AddPullListener(ScrollContentPositionListener listener) => AddOnce(pullListeners, listener);

    public void RemovePullListener(ScrollContentPositionListener listener) => pullListeners.Remove(listener);

    public void AddReleaseListener(ScrollContentPositionListener listener) => AddOnce(releaseListeners, listener);

    public void RemoveReleaseListener(ScrollContentPositionListener listener) => releaseListeners.Remove(listener);

    public void AddLimitListener(ScrollContentPositionListener listener) => AddOnce(limitListeners, listener);

    public void RemoveLimitListener(ScrollContentPositionListener listener) => limitListeners.Remove(listener);

    public void OnScrollValueChanged(Vector2 position)
    {
        if (scrollRect is null || content is null || scrollRect.Horizontal)
        {
            return;
        }

        var y = content.AnchoredPosition.Y;
        if (y < PullLimit)
        {
            scrollRect.velocity = Vector2.Zero;
            content.AnchoredPosition = new Vector2(0, PullLimit);
            NotifyLimit(y);
        }
        else if (y > PullLimit && y < 0)
        {
            if (y < lastY)
            {
                NotifyPull(y);
            }
            else if (y > lastY)
            {
                NotifyRelease(y);
            }
        }

        lastY = y;
    }

    public void NotifyPull(float y) => Notify(pullListeners, y);

    public void NotifyRelease(float y) => Notify(releaseListeners, y);

    public void NotifyLimit(float y) => Notify(limitListeners, y);

    /// <summary>Leaves the list and forgets every listener, for a new engine.</summary>
    internal void Reset()
    {
        scrollRect?.OnValueChanged.RemoveListener(OnScrollValueChanged);
        scrollRect = null;
        content = null;
        lastY = 0;
        pullListeners.Clear();
        releaseListeners.Clear();
        limitListeners.Clear();
    }

    private static void AddOnce(List<ScrollContentPositionListener> list, ScrollContentPositionListener listener)
    {
        if (!list.Contains(listener))
        {
            list.Add(listener);
        }
    }

    private static void Notify(List<ScrollContentPositionListener> list, float y)
    {
        foreach (var listener in list.ToArray())
        {
            listener(y);
        }
    }
}
