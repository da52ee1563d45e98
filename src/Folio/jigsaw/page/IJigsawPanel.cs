using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>What the tray asks of the board: take over a lifted piece that entered the board.</summary>
public interface IJigsawPanel
{
    void ScrollToPanel(JigsawPen pen, JigsawPenMeta meta);
}
