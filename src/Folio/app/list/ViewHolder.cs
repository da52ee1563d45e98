using System.Numerics;
using Folio.Engine.Core;

namespace Folio.App.List;

/// <summary>The base component of every item view of a recycled list.</summary>
public abstract class ViewHolder : Behaviour
{
    /// <summary>A slot item views may use; the list framework never writes it.</summary>
    public int Position { get; set; }

    /// <summary>The view type the item was taken from the pool for; -1 until then.</summary>
    public int ViewType { get; set; } = -1;

    /// <summary>The item's local position, recorded each time the layout places it.</summary>
    public Vector2 LayoutLocalPos { get; set; }

    /// <summary>True once the list has bound the item to a position.</summary>
    public bool Bound { get; internal set; }

    /// <summary>The adapter's id of the data item bound last (<see cref="RecycleAdapter{T}.GetItemId"/>).</summary>
    public object? BoundItemId { get; internal set; }

    /// <summary>Called when the item goes back to the pool, and on idle items when the list is disabled.</summary>
    public virtual void DeActivate()
    {
    }

    /// <summary>The item's length along the scroll axis for the data item whose metadata is given; depends only on it and the view type.</summary>
    public abstract float GetSize(object? meta);
}
