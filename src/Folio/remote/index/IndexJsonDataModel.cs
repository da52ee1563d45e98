namespace Folio.Remote.Index;

/// <summary>The header of a table set's index: the set's version.</summary>
public sealed class IndexJsonDataModel
{
    public int Version { get; set; }
}
