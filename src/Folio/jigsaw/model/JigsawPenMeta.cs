using System.Numerics;

namespace Folio.Jigsaw.Model;

/// <summary>
/// One piece of a session: its cell, shape and tray place, where it is (tray, lifted, board, locked), its board
/// position and the group it belongs to. Views listen to it; every notification walks a copy of its listeners.
/// </summary>
public sealed class JigsawPenMeta
{
    private readonly List<IJigsawMeta> metaListeners = [];
    private readonly List<IPenListener> penListeners = [];

    public JigsawPenMeta(int penId, JigsawMetaMgr metaMgr, int scrollOrder, int templateIndex)
    {
        this.penId = penId;
        this.metaMgr = metaMgr;
        this.scrollOrder = scrollOrder;
        this.templateIndex = templateIndex;
    }

    /// <summary>Where a piece is.</summary>
    public enum StatusEnum
    {
        /// <summary>In the tray's scroll list.</summary>
        Scroll = 0,

        /// <summary>Lifted out of the tray by the finger, not yet on the board.</summary>
        PenHolder = 1,

        /// <summary>On the board, movable.</summary>
        PanelNotFinished = 2,

        /// <summary>Locked in its cell.</summary>
        PanelFinished = 3,
    }

    public JigsawMetaMgr metaMgr { get; }

    /// <summary>The cell: row × side + column, row 0 at the top.</summary>
    public int penId { get; }

    public int templateIndex { get; }

    /// <summary>The piece's place in the tray order.</summary>
    public int scrollOrder { get; }

    /// <summary>Centre of the piece's cell in board coordinates.</summary>
    public Vector2 targetPos { get; internal set; }

    /// <summary>Current centre in board coordinates.</summary>
    public Vector2 pos { get; private set; }

    /// <summary>First piece of the group; null while the piece is not on the board.</summary>
    public JigsawPenMeta? groupRoot { get; internal set; }

    public StatusEnum status { get; private set; } = StatusEnum.Scroll;

    public float cellSize { get; internal set; }

    public int Column(int side) => penId % side;

    public int Row(int side) => penId / side;

    public void AddMetaListener(IJigsawMeta listener)
    {
        if (!metaListeners.Contains(listener))
        {
            metaListeners.Add(listener);
        }
    }

    public void RemoveMetaListener(IJigsawMeta listener) => metaListeners.Remove(listener);

    public void AddPenListener(IPenListener listener)
    {
        if (!penListeners.Contains(listener))
        {
            penListeners.Add(listener);
        }
    }

    public void RemovePenListener(IPenListener listener) => penListeners.Remove(listener);

    public void SetStatus(StatusEnum value)
    {
        if (status == value)
        {
            return;
        }

        status = value;
        foreach (var listener in metaListeners.ToArray())
        {
            listener.OnPenStatusChanged(this, value);
        }
    }

    /// <summary>Sets the status while the session is restored, before any view listens.</summary>
    internal void RestoreStatus(StatusEnum value) => status = value;

    public void SetPos(Vector2 value) => SetPos(value, 0);

    public void SetPos(Vector2 value, int edgeBits)
    {
        pos = value;
        foreach (var listener in penListeners.ToArray())
        {
            listener.OnPenPosChanged(edgeBits, Vector2.Zero);
        }
    }

    /// <summary>Snaps beside the group's root, where the cells say this piece belongs.</summary>
    public void AlignToRoot(JigsawPenMeta root, int side, int edgeBits)
    {
        if (root != this)
        {
            SetPos(GetPosNextTo(root, root.pos, side), edgeBits);
        }
    }

    /// <summary>Where this piece goes when the other piece is at otherPos.</summary>
    public Vector2 GetPosNextTo(JigsawPenMeta other, Vector2 otherPos, int side) =>
        otherPos + (cellSize * new Vector2(Column(side) - other.Column(side), -(Row(side) - other.Row(side))));

    public Vector2 GetAlignedPos(JigsawPenMeta other, int side) => other == this ? other.pos : GetPosNextTo(other, other.pos, side);

    public void Finish(int edgeBits)
    {
        if (status == StatusEnum.PanelFinished)
        {
            return;
        }

        SetStatus(StatusEnum.PanelFinished);
        foreach (var listener in penListeners.ToArray())
        {
            listener.OnPenFinished(edgeBits);
        }
    }

    public bool IsFinished() => status == StatusEnum.PanelFinished;

    public bool IsLinked() => metaMgr.IsLinked(this);

    public void NotifyAlpha(float alpha)
    {
        foreach (var listener in penListeners.ToArray())
        {
            listener.OnPenAlphaChanged(alpha);
        }
    }

    public override string ToString() => "pen " + penId;
}
