using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Walks the tree of one sorting canvas top-down in drawing order, carrying world matrices, rectangles,
/// alpha groups and rect-mask clips. Nested canvases that sort on their own are left to their own walk.
/// </summary>
internal static class CanvasWalker
{
    private struct State
    {
        public float Alpha;
        public bool Blocks;
        public bool Clipped;
        public Rect Clip;
    }

    public static void Walk(Canvas canvas, List<UIElement> output)
    {
        var obj = canvas.SceneObject;
        var parent = obj.Parent;
        var state = Inherited(parent);
        var parentWorld = parent?.Transform.LocalToWorldMatrix ?? Matrix4x4.Identity;
        var parentRect = (parent?.Transform as RectTransform)?.Rect ?? default;
        Visit(obj, canvas, parentWorld, parentRect, state, output);
    }

    private static void Visit(SceneObject obj, Canvas root, in Matrix4x4 parentWorld, Rect parentRect, State state, List<UIElement> output)
    {
        if (obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true } own && own != root)
        {
            return;
        }

        Rect rect;
        Matrix4x4 world;
        if (obj.Transform is RectTransform rt)
        {
            rect = rt.RectIn(parentRect);
            world = rt.LocalMatrixIn(parentRect) * parentWorld;
        }
        else
        {
            rect = default;
            world = obj.Transform.LocalMatrix * parentWorld;
        }

        ApplyGroupAndMask(obj, world, rect, ref state);
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            graphic.Depth = output.Count;
            output.Add(new UIElement(graphic, world, rect, state.Alpha, state.Blocks, state.Clipped, state.Clip));
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
            {
                Visit(child, root, world, rect, state, output);
            }
        }
    }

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
        ApplyGroupAndMask(parent, parent.Transform.LocalToWorldMatrix, rect, ref state);
        return state;
    }

    private static void ApplyGroupAndMask(SceneObject obj, in Matrix4x4 world, Rect rect, ref State state)
    {
        if (obj.GetComponent<AlphaGroup>() is { IsActiveAndEnabled: true } group)
        {
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
            state.Blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : state.Blocks && group.BlocksRaycasts;
        }

        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            Span<Vector2> corners =
            [
                RectTransform.Apply(world, rect.Min),
                RectTransform.Apply(world, new Vector2(rect.XMin, rect.YMax)),
                RectTransform.Apply(world, rect.Max),
                RectTransform.Apply(world, new Vector2(rect.XMax, rect.YMin)),
            ];
            var bounds = RectTransform.Bounds(corners);
            state.Clip = state.Clipped ? state.Clip.Intersect(bounds) : bounds;
            state.Clipped = true;
        }
    }
}
