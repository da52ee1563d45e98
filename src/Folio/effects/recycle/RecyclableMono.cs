using Folio.Engine.Core;

namespace Folio.Effects.Recycle;

/// <summary>Base of the behaviours of pooled objects: their pool tells them of each turn in their life.</summary>
public abstract class RecyclableMono : Behaviour
{
    /// <summary>The copy was just built; it is still inactive.</summary>
    public abstract void OnRecyclableCreate();

    /// <summary>An idle copy was handed out; it is still inactive.</summary>
    public abstract void OnRecyclableFetched();

    /// <summary>The copy is going back into its pool.</summary>
    public abstract void OnRecyclableRecycled();

    /// <summary>The copy is being destroyed by its pool.</summary>
    public abstract void OnRecyclableDestroy();
}
