using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Walks the tree of one sorting canvas top-down in drawing order, carrying world matrices, rectangles,
/// alpha groups and rect-mask clips. Nested canvases that sort on their own are left to their own walk, and what is
/// under a mesh batch to the batch.
/// The draw walk lists graphics and particle emitters; the hit walk lists only the raycast targets under a
/// point and skips subtrees nothing in which can be hit (groups that do not block, masks away from the point).
/// </summary>
internal static class CanvasWalker
{
    private static readonly List<SceneObject> NoChildren = [];

    /// <summary>Lists every active graphic and emitter of the canvas in drawing order.</summary>
    public static void Walk(Canvas canvas, List<UIElement> output) =>
        Walk(canvas.SceneObject, canvas, Inherited(canvas.SceneObject.Parent), new DrawVisitor(output, onScreen: true));

    /// <summary>Lists the raycast targets of the canvas hit at the screen point, in drawing order (bottom first).</summary>
    public static void CollectHits(Canvas canvas, Vector2 screenPoint, List<Graphic> output) =>
        Walk(canvas.SceneObject, canvas, Inherited(canvas.SceneObject.Parent), new HitVisitor(screenPoint, output));

    /// <summary>
    /// Lists the graphics and emitters of a subtree in drawing order, as if it were a canvas of its own: groups and
    /// masks above it do not apply, nested canvases are drawn in place, and the draw positions of the screen stay.
    /// Cached layers draw in place too: their textures hold the screen's pixels.
    /// </summary>
    public static void WalkSubtree(SceneObject root, List<UIElement> output) =>
        Walk(root, null, new State { Alpha = 1f, Blocks = true }, new DrawVisitor(output, onScreen: false));

    private static void Walk<TVisitor>(SceneObject obj, Canvas? canvas, State state, TVisitor visitor) where TVisitor : struct, IVisitor
    {
        var parent = obj.Parent;
        var parentWorld = parent?.Transform.LocalToWorldMatrix ?? Matrix4x4.Identity;
        var parentRect = (parent?.Transform as RectTransform)?.Rect ?? default;
        var order = 0;
        Visit(obj, canvas, parentWorld, parentRect, state, ref visitor, ref order);
    }

    /// <summary>Visits an object and its active children; a walk of a canvas stops at nested canvases that sort on their own.</summary>
    private static void Visit<TVisitor>(SceneObject obj, Canvas? root, in Matrix4x4 parentWorld, Rect parentRect, State state, ref TVisitor visitor, ref int order)
        where TVisitor : struct, IVisitor
    {
        var components = obj.ComponentList;
        Graphic? graphic = null;
        ICanvasDrawn? drawn = null;
        AlphaGroup? group = null;
        var masked = false;
        Canvas? canvas = null;
        RectMask? mask = null;
        CachedLayer? layer = null;

        // The first component of each kind, as GetComponent finds it, in one pass over the list.
        foreach (var c in components)
        {
            switch (c)
            {
                case Canvas k:
                    canvas ??= k;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
                case ICanvasDrawn d:
                    drawn ??= d;
                    break;
                case AlphaGroup a:
                    group ??= a;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
                case CachedLayer l:
                    layer ??= l;
                    break;
            }
        }

        if (root is not null && canvas is { IsActiveAndEnabled: true, OverrideSorting: true } && canvas != root)
        {
            return;
        }

        group = group is { IsActiveAndEnabled: true } ? group : null;
        masked = mask is { IsActiveAndEnabled: true };

        var (rect, world) = Place(obj, parentRect, parentWorld);

        Apply(group, masked, world, rect, ref state);
        if (!visitor.Enters(state))
        {
            return;
        }

        var layerMark = layer is { IsActiveAndEnabled: true } ? visitor.BeginLayer(layer, world, rect, state) : -1;
        if (graphic is { IsActiveAndEnabled: true })
        {
            visitor.Graphic(graphic, order++, world, rect, state);
        }

        if (drawn is { IsActiveAndEnabled: true })
        {
            visitor.Drawn(drawn, world, state);
        }

        // A mesh batch draws what is under it itself.
        var children = graphic is MeshBatch { IsActiveAndEnabled: true } ? NoChildren : obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
            {
                Visit(child, root, world, rect, state, ref visitor, ref order);
            }
        }

        if (layerMark >= 0)
        {
            visitor.EndLayer(layerMark);
        }
    }

    /// <summary>An object's rectangle and world matrix, given its parent's (for top-down walks).</summary>
    internal static (Rect Rect, Matrix4x4 World) Place(SceneObject obj, Rect parentRect, in Matrix4x4 parentWorld) =>
        obj.Transform is RectTransform rt
            ? (rt.RectIn(parentRect), rt.WorldMatrixIn(parentRect, parentWorld))
            : (default, obj.Transform.LocalMatrix * parentWorld);

    /// <summary>Group and mask state of the ancestors of a nested canvas, applied from the top down.</summary>
    private static State Inherited(SceneObject? parent)
    {
        if (parent is null)
        {
            return new State { Alpha = 1f, Blocks = true };
        }

        // The ancestors' state first, then this object's: the recursion walks the chain top down without a list.
        var state = Inherited(parent.Parent);
        var rect = (parent.Transform as RectTransform)?.Rect ?? default;
        var group = parent.GetComponent<AlphaGroup>() is { IsActiveAndEnabled: true } g ? g : null;
        var masked = parent.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        Apply(group, masked, parent.Transform.LocalToWorldMatrix, rect, ref state);
        return state;
    }

    private static void Apply(AlphaGroup? group, bool masked, in Matrix4x4 world, Rect rect, ref State state)
    {
        if (group is not null)
        {
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
            state.Blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : state.Blocks && group.BlocksRaycasts;
        }

        if (masked)
        {
            var bounds = RectTransform.Bounds(world, rect);
            state.Clip = state.Clipped ? state.Clip.Intersect(bounds) : bounds;
            state.Clipped = true;
        }
    }

    /// <summary>What a walk does with what it meets; a struct, so the walk is specialised and allocates nothing.</summary>
    private interface IVisitor
    {
        /// <summary>False skips the object and everything below it.</summary>
        bool Enters(in State state);

        /// <summary>Meets a graphic; <paramref name="order"/> counts the graphics of the walk.</summary>
        void Graphic(Graphic graphic, int order, in Matrix4x4 world, Rect rect, in State state);

        void Drawn(ICanvasDrawn drawn, in Matrix4x4 world, in State state);

        /// <summary>Meets a cached layer before its subtree; returns a mark for <see cref="EndLayer"/>, or -1 when layers are not kept apart.</summary>
        int BeginLayer(CachedLayer layer, in Matrix4x4 world, Rect rect, in State state);

        void EndLayer(int mark);
    }

    /// <summary>Lists what is drawn; on the screen it sets draw depths and keeps cached layers apart.</summary>
    private readonly struct DrawVisitor(List<UIElement> output, bool onScreen) : IVisitor
    {
        public bool Enters(in State state) => true;

        public void Graphic(Graphic graphic, int order, in Matrix4x4 world, Rect rect, in State state)
        {
            if (onScreen)
            {
                graphic.Depth = order;
            }

            output.Add(new UIElement(graphic, null, world, rect, state.Alpha, state.Blocks, state.Clipped, state.Clip));
        }

        public void Drawn(ICanvasDrawn drawn, in Matrix4x4 world, in State state) =>
            output.Add(new UIElement(null, drawn, world, default, state.Alpha, state.Blocks, state.Clipped, state.Clip));

        public int BeginLayer(CachedLayer layer, in Matrix4x4 world, Rect rect, in State state)
        {
            if (!onScreen)
            {
                return -1;
            }

            output.Add(new UIElement(null, null, world, rect, state.Alpha, state.Blocks, state.Clipped, state.Clip, layer));
            return output.Count - 1;
        }

        public void EndLayer(int mark) => output[mark] = output[mark] with { LayerLength = output.Count - mark - 1 };
    }

    private readonly struct HitVisitor(Vector2 point, List<Graphic> output) : IVisitor
    {
        // Clips only shrink downwards; blocking may come back under a group that ignores its parents.
        public bool Enters(in State state) => !state.Clipped || state.Clip.Contains(point);

        public void Graphic(Graphic graphic, int order, in Matrix4x4 world, Rect rect, in State state)
        {
            graphic.Depth = order;
            if (graphic.RaycastTarget && state.Blocks && Matrix4x4.Invert(world, out var inverse) && rect.Contains(RectTransform.Apply(inverse, point)) && graphic.Raycast(point))
            {
                output.Add(graphic);
            }
        }

        public void Drawn(ICanvasDrawn drawn, in Matrix4x4 world, in State state)
        {
        }

        public int BeginLayer(CachedLayer layer, in Matrix4x4 world, Rect rect, in State state) => -1;

        public void EndLayer(int mark)
        {
        }
    }

    private struct State
    {
        public float Alpha;
        public bool Blocks;
        public bool Clipped;
        public Rect Clip;
    }
}
