using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// The UI of one engine: its enabled canvases, the layout pass and the canvas renderer. Made when the first
/// canvas is enabled; a new engine gets a new one.
/// </summary>
internal sealed class UISystem
{
    private static UISystem? current;
    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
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
            if (current?.engine != engine)
            {
                current = new UISystem(engine);
            }

            return current;
        }
    }

    public static UISystem? CurrentOrNull => current is { } c && c.engine == GameEngine.CurrentOrNull ? c : null;

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            orderDirty = true;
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
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        if (!orderDirty && sortedFrame == Time.FrameCount)
        {
            return sorted;
        }

        sorted.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsSortingRoot)
            {
                sorted.Add(c);
            }
        }

        var paths = sorted.ToDictionary(c => c, c => HierarchyPath(c.SceneObject));
        sorted.Sort((a, b) =>
        {
            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            return byOrder != 0 ? byOrder : ComparePaths(paths[a], paths[b]);
        });
        orderDirty = false;
        sortedFrame = Time.FrameCount;
        return sorted;
    }

    /// <summary>Marks the canvas order stale (sorting order or override changed).</summary>
    public void InvalidateOrder() => orderDirty = true;

    private void OnScreenResized()
    {
        foreach (var c in canvases.ToArray())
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
        foreach (var canvas in canvases.ToArray())
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            canvas.UpdateRootRect();
            foreach (var obj in canvas.SceneObject.SelfAndDescendants(includeInactive: false))
            {
                if (obj.Transform is RectTransform rt)
                {
                    rt.NotifyIfResized();
                }
            }
        }
    }

    private List<int> HierarchyPath(SceneObject obj)
    {
        var path = new List<int>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            path.Add(o.Parent is null ? IndexOf(engine.RootObjects, o) : o.GetSiblingIndex());
        }

        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject obj)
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

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
            {
                return a[i].CompareTo(b[i]);
            }
        }

        return a.Count.CompareTo(b.Count);
    }
}
