namespace Folio.Paint.Data;

/// <summary>What a logged player action was; the values are stored and reported by number.</summary>
public enum PaintActionKind
{
    ActionPenSelect = 0,
    ActionDrag = 1,
    ActionZoom = 2,
    ActionShrink = 3,
    ActionPieceHit = 4,
    ActionPieceMiss = 5,
    ActionPieceNoPen = 6,
    ActionToolsUse = 7,
    ActionToolsGetFromFloat = 8,
    ActionToolsGetFromFixed = 9,
    ActionFloatToolsShow = 10,
    ActionAdRewardDidShow = 11,
    ActionCiyPen0Coloring = 12,
    ActionCiyPen1Coloring = 13,
    ActionCiyPen2Coloring = 14,
    ActionCiyReset = 15,
    ActionCiyUndo = 16,
    ActionCiyRedo = 17,
    ActionCiyOpenHistory = 18,
    ActionCiyUseHistoryColoring = 19,
    ActionCiyPaintPiece = 20,
    ActionCiyBaseColor = 21,
}
