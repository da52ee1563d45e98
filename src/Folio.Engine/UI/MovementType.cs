namespace Folio.Engine.UI;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past the edges and eases back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
