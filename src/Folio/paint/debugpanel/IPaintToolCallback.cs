using System.Numerics;

namespace Folio.Paint.Debugpanel;

/// <summary>What the paint debug panel asks of the paint page.</summary>
public interface IPaintToolCallback
{
    /// <summary>A piece was coloured by the panel: the page updates its total progress.</summary>
    void TestProgressChanged();

    /// <summary>Moves the view to a point of the picture, as the page's search does.</summary>
    void TestSearch(Vector2 texturePoint);

    void TestClose();
}
