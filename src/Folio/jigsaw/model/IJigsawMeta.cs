namespace Folio.Jigsaw.Model;

/// <summary>Hears a piece's status changes: the board and the tray adapter.</summary>
public interface IJigsawMeta
{
    void OnPenStatusChanged(JigsawPenMeta meta, JigsawPenMeta.StatusEnum status);
}
