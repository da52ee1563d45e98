using System.Numerics;

namespace Folio.Jigsaw.Model;

/// <summary>
/// Hears what the model does to a piece: the piece view. Edge bits 0 place at once; any other bits animate and
/// play the effects of the bits set. A position of (0, 0) stands for the piece's current position.
/// </summary>
public interface IPenListener
{
    void OnPenPosChanged(int edgeBits, Vector2 pos);

    void OnPenFinished(int edgeBits);

    void OnPenAlphaChanged(float alpha);
}
