using Folio.Engine.Core;

namespace Folio.Engine.DebugGui;

/// <summary>
/// Places automatically laid-out controls: groups stack their controls top to bottom (full width) or left to right
/// (natural width), with a small gap; a horizontal group inside a vertical one takes one row.
/// </summary>
internal sealed class DebugGuiLayout
{
    public const float Spacing = 4f;

    private readonly Stack<Group> groups = new();

    /// <summary>Width available to a control in the innermost group.</summary>
    public float Width => groups.Peek().Width;

    public bool IsHorizontal => groups.Peek().Horizontal;

    public int Depth => groups.Count;

    public void Reset(Rect area)
    {
        groups.Clear();
        Begin(area, horizontal: false);
    }

    /// <summary>A group filling the area from its top left; its height is what its controls take.</summary>
    public void Begin(Rect area, bool horizontal) => groups.Push(new Group(area.X, area.Y, area.Width, horizontal));

    /// <summary>Starts a group at the next place of the current one.</summary>
    public void BeginNested(bool horizontal)
    {
        var parent = groups.Peek();
        var x = parent.Horizontal ? parent.CursorX : parent.X;
        var width = parent.Horizontal ? parent.X + parent.Width - parent.CursorX : parent.Width;
        groups.Push(new Group(x, parent.Horizontal ? parent.Y : parent.CursorY, width, horizontal) { Nested = true });
    }

    /// <summary>Ends the innermost group; returns the height its controls took.</summary>
    public float End()
    {
        var group = groups.Pop();
        var used = group.Horizontal ? group.RowHeight : Math.Max(0, group.CursorY - group.Y - Spacing);
        if (groups.Count > 0 && group.Nested)
        {
            Next(group.Horizontal ? group.CursorX - group.X - Spacing : group.Width, used, expandWidth: false);
        }

        return used;
    }

    /// <summary>Drops groups left open above a depth (a drawer that failed or forgot to end one).</summary>
    public void TrimTo(int depth)
    {
        while (groups.Count > depth)
        {
            groups.Pop();
        }
    }

    /// <summary>The rectangle of the next control of a natural width and a height.</summary>
    public Rect Next(float naturalWidth, float height, bool expandWidth)
    {
        var g = groups.Peek();
        if (g.Horizontal)
        {
            var r = new Rect(g.CursorX, g.Y, naturalWidth, height);
            g.CursorX += naturalWidth + Spacing;
            g.RowHeight = Math.Max(g.RowHeight, height);
            return r;
        }

        var width = expandWidth ? g.Width : Math.Min(naturalWidth, g.Width);
        var rect = new Rect(g.X, g.CursorY, width, height);
        g.CursorY += height + Spacing;
        return rect;
    }

    private sealed class Group(float x, float y, float width, bool horizontal)
    {
        public float X { get; } = x;

        public float Y { get; } = y;

        public float Width { get; } = width;

        public bool Horizontal { get; } = horizontal;

        /// <summary>Placed inside its parent, so ending it advances the parent.</summary>
        public bool Nested { get; init; }

        public float CursorX { get; set; } = x;

        public float CursorY { get; set; } = y;

        public float RowHeight { get; set; }
    }
}
