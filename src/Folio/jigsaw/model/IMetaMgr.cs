namespace Folio.Jigsaw.Model;

/// <summary>Hears the session: a half or the whole board is complete, and a piece was put on the board. The page.</summary>
public interface IMetaMgr
{
    void FinishedCB(JigsawBoardType boardType);

    void OnPenMoveToPanel();
}
