using System.Numerics;
using Folio.App.Info;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.Jigsaw.Model;

/// <summary>
/// The numbers that shape jigsaw play: drag thresholds between tray and board, the link tolerance, move speeds,
/// tray timings and piece sizes, partly from remote configuration (read once a run) and partly from the page's rects.
/// </summary>
public sealed class JigsawLayout
{
    public const string ScrollToPenHolderKey = "jigsaw_scroll_to_penHolder";
    public const string PenHolderToPanelKey = "jigsaw_penHolder_to_panel";
    public const string LinkDistanceKey = "jigsaw_piece_link_des";
    public const string LinkTimeKey = "jigsaw_piece_link_time";
    public const string InsertTimeKey = "jigsaw_piece_insert_time";
    public const string DecelerationKey = "jigsaw_scroll_deceleration_rate";
    public const string PenSizeKey = "jigsaw_pen_size";
    public const string TouchSizeKey = "jigsaw_pen_touch_size";

    /// <summary>Side of a piece image in the tray, and the width of one tray cell.</summary>
    public const float TrayPenSide = 270;

    /// <summary>A board shadow's size against the board image.</summary>
    public const float ShadowScale = 0.8046875f;

    private static readonly RunCached<JigsawLayout> Single = new();

    private JigsawLayout()
    {
        scrollToPenHolder = QKXMaster.GameConfigFloatValue(ScrollToPenHolderKey, -20);
        penHolderToPanel = QKXMaster.GameConfigFloatValue(PenHolderToPanelKey, 20);
        pieceLinkDistance = QKXMaster.GameConfigFloatValue(LinkDistanceKey, 90);
        pieceLinkTime = QKXMaster.GameConfigFloatValue(LinkTimeKey, 0.2f);
        pieceMoveSpeed = pieceLinkDistance / pieceLinkTime;
        pieceInsertTime = QKXMaster.GameConfigFloatValue(InsertTimeKey, 0.2f);
        scrollDecelerationRate = QKXMaster.GameConfigFloatValue(DecelerationKey, 0.15f);
        penSize = QKXMaster.GameConfigFloatValue(PenSizeKey, 226);
        penTouchSize = ReadTouchSize();
    }

    /// <summary>The layout of this run, made on first use.</summary>
    public static JigsawLayout Instance => Single.GetOrCompute(() => new JigsawLayout());

    /// <summary>Height above the tray top past which a piece dragged in the tray is lifted out of it.</summary>
    public float scrollToPenHolder { get; }

    /// <summary>Height above the tray top past which a lifted piece enters the board (and below which a lone board piece goes back).</summary>
    public float penHolderToPanel { get; }

    public float pieceLinkDistance { get; }

    /// <summary>Units per second of every piece move.</summary>
    public float pieceMoveSpeed { get; }

    public float pieceLinkTime { get; }

    public float pieceInsertTime { get; }

    public float scrollDecelerationRate { get; }

    /// <summary>The length a piece takes in the tray.</summary>
    public float penSize { get; }

    /// <summary>Side of a piece view's square touch area.</summary>
    public float penTouchSize { get; private set; }

    public float penHolderHeight { get; private set; }

    /// <summary>A board image covers its cell and the tabs around it: two cells a side.</summary>
    public Vector2 panelPenSize { get; private set; }

    public Vector2 penHolderPenSize { get; } = new(TrayPenSide, TrayPenSide);

    public Vector2 panelShadowSize { get; private set; }

    public Vector2 penHolderShadowSize { get; } = Vector2.Zero;

    /// <summary>The tray's top edge in page coordinates (from the page's bottom-left corner).</summary>
    public Vector2 penHolderTop { get; private set; }

    /// <summary>The lowest board y the lower edge of a piece of a dragged group may reach.</summary>
    public float groupMinY { get; private set; }

    public void Setup(RectTransform trayObject, RectTransform panelRect, JigsawMetaMgr model)
    {
        penHolderHeight = trayObject.Rect.Height;
        var side = 2 * panelRect.Rect.Width / model.side;
        panelPenSize = new Vector2(side, side);
        panelShadowSize = panelPenSize * ShadowScale;
        penTouchSize = ReadTouchSize();
    }

    public void SetPenHolderTop(RectTransform trayRect, RectTransform boardBackground)
    {
        penHolderTop = trayRect.AnchoredPosition + new Vector2(0, trayRect.Rect.Height);
        groupMinY = penHolderTop.Y - boardBackground.AnchoredPosition.Y;
    }

    /// <summary>How many tray cells fit on the screen.</summary>
    public static int GetPenHolderCellCount() => (int)MathF.Ceiling(_Global.CanvasWidth / TrayPenSide);

    /// <summary>The anchored y that centres a piece's touch area in the tray.</summary>
    public float GetPenHolderPenY() => (penHolderHeight - penTouchSize) * -0.5f;

    /// <summary>Seconds a move over the distance takes.</summary>
    public float GetMoveDuration(Vector2 from, Vector2 to) => Vector2.Distance(from, to) / pieceMoveSpeed;

    private static float ReadTouchSize() => QKXMaster.GameConfigFloatValue(TouchSizeKey, 200);
}
