using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>What the board asks of the tray: take back a piece dragged down into it, or the pieces of a clean-board.</summary>
public interface IJigsawPenHolder
{
    void ScrollToPenHolder(JigsawPen pen, JigsawPenMeta meta);

    void ScrollToPenHolder(Dictionary<JigsawPenMeta, JigsawPen> pens);
}
