namespace Folio.Remote.Model;

/// <summary>A table row found by key (and changed by A/B records): <see cref="GetKey"/> is the row's key value.</summary>
public interface IPrimaryKey
{
    object GetKey();
}
