using Folio.Engine.Core;

namespace Folio.Freecolour.Disk;

/// <summary>The palette an item of the base-colour strip shows.</summary>
public sealed class BaseColorItemData : Component
{
    public int Index { get; set; }
}
