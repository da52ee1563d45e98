using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// The UI of one engine: its enabled canvases, the layout pass and the canvas renderer. Made when the first
/// canvas is enabled; a new engine gets a new one.
/// </summary>
internal sealed class UISystem
{
    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<Canvas> laidOut = [];
    private readonly List<GraphicRaycaster> raycasters = [];
    private bool orderDirty = true;
    private int sortedFrame = -1;

    private UISystem(GameEngine engine)
    {
        this.engine = engine;
        engine.AddSystem(EnginePhase.Layout, Layout);
        engine.AddRenderer(new CanvasRenderer(this));
        Screen.Resized += OnScreenResized;
    }

    public static UISystem Current
    {
        get
        {
            var engine = GameEngine.Current;
            return engine.Services.GetOrCreate(() => new UISystem(engine));
        }
    }

    public static UISystem? CurrentOrNull => GameEngine.CurrentOrNull?.Services.Find<UISystem>();

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            orderDirty = true;
            canvas.Transform.MarkLayoutChanged();
        }
    }

    public void Unregister(Canvas canvas) => orderDirty |= canvases.Remove(canvas);

    public void Register(GraphicRaycaster raycaster)
    {
        if (!raycasters.Contains(raycaster))
        {
            raycasters.Add(raycaster);
        }
    }

    public void Unregister(GraphicRaycaster raycaster) => raycasters.Remove(raycaster);

    public IReadOnlyList<GraphicRaycaster> Raycasters => raycasters;

    /// <summary>Position of a canvas in drawing order; -1 when it is not drawn as its own unit.</summary>
    public int DrawIndexOf(Canvas canvas)
    {
        var list = SortedCanvases();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == canvas)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Canvases drawn as their own unit, in drawing order: by sorting order, then hierarchy order.
    /// Recomputed once a frame (hierarchy changes show on the next frame) or after a canvas came or went.
    /// </summary>
    public List<Canvas> SortedCanvases()
    {
        if (!orderDirty && sortedFrame == Time.FrameCount)
        {
            return sorted;
        }

        // An insertion sort with a comparison that walks parents: stable, and nothing is allocated.
        sorted.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsSortingRoot)
            {
                var at = sorted.Count;
                while (at > 0 && DrawsAfter(sorted[at - 1], c))
                {
                    at--;
                }

                sorted.Insert(at, c);
            }
        }

        orderDirty = false;
        sortedFrame = Time.FrameCount;
        return sorted;
    }

    /// <summary>Marks the canvas order stale (sorting order or override changed).</summary>
    public void InvalidateOrder() => orderDirty = true;

    private void OnScreenResized()
    {
        laidOut.Clear();
        laidOut.AddRange(canvases);
        foreach (var c in laidOut)
        {
            if (!c.IsDestroyed)
            {
                c.UpdateRootRect();
            }
        }
    }

    /// <summary>Sizes root canvases to the screen and tells rectangles whose size changed.</summary>
    private void Layout()
    {
        // A copy: handlers may add or remove canvases.
        laidOut.Clear();
        laidOut.AddRange(canvases);
        foreach (var canvas in laidOut)
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            canvas.UpdateRootRect();
            NotifyResized(canvas.SceneObject, (canvas.SceneObject.Parent?.Transform as RectTransform)?.Rect ?? default, parentResized: false);
        }
    }

    /// <summary>
    /// Tells the rectangles of an active subtree, parents first, that their size changed; rectangles pass down. Only
    /// the marked objects, the ways down to them and the children that follow a parent whose size changed are visited;
    /// an inactive object keeps its marks until it is shown. A handler's change is seen the next frame.
    /// </summary>
    private static void NotifyResized(SceneObject obj, Rect parentRect, bool parentResized)
    {
        var t = obj.Transform;
        var visit = t.LayoutChanged || (parentResized && t is RectTransform { FollowsParentSize: true });
        if ((!visit && !t.LayoutChangedBelow) || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        t.LayoutChanged = false;
        t.LayoutChangedBelow = false;
        var rect = default(Rect);
        var resized = false;
        if (t is RectTransform rt)
        {
            rect = rt.RectIn(parentRect);
            resized = visit && rt.NotifyIfResized(rect.Size);

            // A handler may have changed the rectangle.
            var told = rect.Size;
            rect = rt.RectIn(parentRect);
            resized |= rect.Size != told;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            NotifyResized(children[i], rect, resized);
        }
    }

    /// <summary>Whether a draws after b: a higher sorting order, or the same order and later in the hierarchy.</summary>
    private bool DrawsAfter(Canvas a, Canvas b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder > 0 : CompareHierarchy(a.SceneObject, b.SceneObject) > 0;
    }

    /// <summary>Depth-first order of two objects: an ancestor comes first, else the branch of the earlier sibling.</summary>
    private int CompareHierarchy(SceneObject a, SceneObject b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
        }

        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            return Depth(a).CompareTo(Depth(b));
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return SiblingIndex(x).CompareTo(SiblingIndex(y));
    }

    private int SiblingIndex(SceneObject obj) => obj.Parent is null ? IndexOf(engine.Roots, obj) : obj.GetSiblingIndex();

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexOf(List<SceneObject> list, SceneObject obj)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == obj)
            {
                return i;
            }
        }

        return -1;
    }
}
