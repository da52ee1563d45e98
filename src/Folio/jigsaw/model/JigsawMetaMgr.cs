using System.Numerics;
using Folio.App.Info;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Page;

namespace Folio.Jigsaw.Model;

/// <summary>
/// The model of one jigsaw session: every piece and where it is (tray, board, locked), the groups of joined
/// board pieces, the board type (two halves on 100-piece boards), the rules by which pieces join and lock, and the
/// listeners through which the board, the piece views and the page follow it. Main thread only; saves go to the
/// progress store, which writes on the save thread.
/// </summary>
public sealed class JigsawMetaMgr
{
    private const float FadedAlpha = 0.5f;
    private const float FadeSeconds = 1f;
    private const int LinkSeamMinimum = 4;

    private readonly List<IMetaMgr> listeners = [];
    private readonly Dictionary<int, JigsawPenMeta> allMetas = [];
    private readonly Dictionary<int, JigsawPenMeta> panelMetas = [];
    private readonly Dictionary<int, List<JigsawPenMeta>> groups = [];
    private readonly Dictionary<int, JigsawPenMeta> finishedMetas = [];
    private readonly Dictionary<int, JigsawPenMeta> scrollMetas = [];
    private Sequence? blockSequence;
    private Tween? alphaTween;

    public JigsawMetaMgr(JigsawPaintInfo paintInfo, JigsawDisplayResource displayResource)
    {
        ProgressSaveThread.Instance().StartOnce();
        this.displayResource = displayResource;
        this.paintInfo = paintInfo;
        penCount = displayResource.imageData?.PenOrder.Length ?? throw new InvalidOperationException("The display resource has no piece data.");
        side = (int)MathF.Sqrt(penCount);
        progressStore = new JigsawProgressStore(paintInfo, this);
        boardType = side == 10
            ? progressStore.GetFinishedCount() < penCount / 2 ? JigsawBoardType.Piece100Left : JigsawBoardType.Piece100Right
            : JigsawBoardType.Normal;
    }

    public JigsawBoardType boardType { get; private set; }

    public JigsawDisplayResource? displayResource { get; private set; }

    public RectTransform? pageRect { get; private set; }

    public RectTransform? panelRect { get; private set; }

    public RectTransform? shadowParent { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float pixelScale { get; private set; } = 1;

    public int penCount { get; }

    public int side { get; }

    public float cellSize { get; private set; }

    public JigsawPaintInfo paintInfo { get; }

    public JigsawPanel? panel { get; private set; }

    public Graphic? occluder { get; private set; }

    public JigsawProgressStore progressStore { get; }

    public float finishedAlpha { get; private set; } = 1;

    public IReadOnlyDictionary<int, JigsawPenMeta> AllMetas => allMetas;

    /// <summary>Hands the model its views; restores the saved pieces and joins the restored board pieces again.</summary>
    public void BindPanel(JigsawPanel boardPanel, RectTransform page, RectTransform shadows, Graphic touchCatcher)
    {
        ArgumentNullException.ThrowIfNull(boardPanel);
        pageRect = page;
        panelRect = boardPanel.PanelRect;
        pixelScale = _Global.CanvasWidth > 0 ? Screen.Width / _Global.CanvasWidth : 1;
        shadowParent = shadows;
        panel = boardPanel;
        occluder = touchCatcher;
        progressStore.ConvertV1Positions(boardPanel.GetPanelLT(), pixelScale);
        CreatePenMetas();
        cellSize = panelRect.Rect.Height / side;
        foreach (var meta in allMetas.Values)
        {
            meta.targetPos = new Vector2((cellSize / 2) + (cellSize * meta.Column(side)), (-cellSize * meta.Row(side)) - (cellSize / 2));
            meta.cellSize = cellSize;
        }

        LinkPanelPens();
    }

    public void AddListener(IMetaMgr listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IMetaMgr listener) => listeners.Remove(listener);

    /// <summary>The page closes: the store lets go, then the display resource.</summary>
    public void Release()
    {
        blockSequence?.Kill();
        alphaTween?.Kill();
        progressStore.Release();
        displayResource?.Release();
        displayResource = null;
    }

    /// <summary>The tray pieces in tray order; on the left half of a 100-piece board only its pieces.</summary>
    public List<JigsawPenMeta> GetScrollMetas() =>
        scrollMetas.Values.Where(m => boardType != JigsawBoardType.Piece100Left || IsInLeftHalf(m)).OrderBy(m => m.scrollOrder).ToList();

    public List<JigsawPenMeta> GetFinishedMetas() => [.. finishedMetas.Values];

    /// <summary>A copy of the group map; the lists are shared.</summary>
    public Dictionary<int, List<JigsawPenMeta>> GetGroups() => new(groups);

    public List<JigsawPenMeta>? GetGroup(JigsawPenMeta meta) =>
        groups.GetValueOrDefault((meta.groupRoot ?? throw new InvalidOperationException(meta + " has no group root.")).penId);

    public bool IsLinked(JigsawPenMeta meta) => meta.groupRoot is not null && GetGroup(meta) is { Count: > 1 };

    /// <summary>Board pieces that are alone in their group, the newest groups first.</summary>
    public List<JigsawPenMeta> GetLonePanelMetas()
    {
        var lone = new List<JigsawPenMeta>();
        var keys = groups.Keys.ToList();
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            if (groups[keys[i]] is [var single])
            {
                lone.Add(single);
            }
        }

        return lone;
    }

    /// <summary>1 for a finished picture, else the share of locked pieces.</summary>
    public float GetProgress() => paintInfo.PictureMeta.IsPictureFinished() ? 1 : (float)finishedMetas.Count / penCount;

    /// <summary>The progress in whole percent, counted exactly (53 of 100 is 53).</summary>
    public int GetProgressPercent() => paintInfo.PictureMeta.IsPictureFinished() ? 100 : finishedMetas.Count * 100 / penCount;

    public Texture2D? GetDisplayTexture() => displayResource?.displayTexture;

    /// <summary>The pointer in page units from the page's bottom-left corner.</summary>
    public Vector2 GetPointerPos()
    {
        var page = pageRect ?? throw new InvalidOperationException("The model is not bound.");
        return page.ScreenPointToLocal(Input.PointerPosition) - page.Rect.Min;
    }

    public bool IsInLeftHalf(JigsawPenMeta meta) => meta.Column(side) < 5;

    public bool IsNearTarget(JigsawPenMeta meta) => Vector2.Distance(meta.pos, meta.targetPos) < JigsawLayout.Instance.pieceLinkDistance;

    public JigsawPenShadow CreatePenShadow(JigsawPen penView, bool finished) =>
        JigsawPenShadow.Create(penView, shadowParent ?? throw new InvalidOperationException("The model is not bound."), finished);

    public float GetFinishedAlpha() => finishedAlpha;

    public void PutOnPanel(JigsawPenMeta meta)
    {
        panelMetas[meta.penId] = meta;
        meta.groupRoot = meta;
        groups[meta.penId] = [meta];
        scrollMetas.Remove(meta.penId);
        foreach (var listener in listeners.ToArray())
        {
            listener.OnPenMoveToPanel();
        }
    }

    public void ReturnToScroll(JigsawPenMeta meta)
    {
        scrollMetas[meta.penId] = meta;
        panelMetas.Remove(meta.penId);
        meta.groupRoot = null;
        groups.Remove(meta.penId);
    }

    public void OnMetaFinished(JigsawPenMeta meta)
    {
        finishedMetas[meta.penId] = meta;
        panelMetas.Remove(meta.penId);
        if (meta.groupRoot is { } root)
        {
            groups.Remove(root.penId);
        }

        if (boardType == JigsawBoardType.Piece100Left && finishedMetas.Count == penCount / 2)
        {
            ChangeBoardType(JigsawBoardType.Piece100Right);
        }
        else if (finishedMetas.Count == penCount)
        {
            ChangeBoardType(boardType == JigsawBoardType.Normal ? JigsawBoardType.NormalFinished : JigsawBoardType.Piece100Finished);
        }
    }

    /// <summary>The dragged board piece, or its whole group, follows the pointer; a group never enters the tray's band.</summary>
    public void DragGroup(JigsawPenMeta meta, Vector2 offset)
    {
        var p = GetPointerPos();
        if (p.X < 0 || p.X > _Global.CanvasWidth || p.Y > _Global.CanvasHeight)
        {
            return;
        }

        var target = (panelRect ?? throw new InvalidOperationException("The model is not bound.")).ScreenPointToLocal(Input.PointerPosition) + offset;
        var group = GetGroup(meta);
        if (group is not { Count: >= 2 })
        {
            meta.SetPos(target);
            return;
        }

        var minY = JigsawLayout.Instance.groupMinY;
        var moved = new Vector2[group.Count];
        for (var i = 0; i < group.Count; i++)
        {
            moved[i] = group[i].GetPosNextTo(meta, target, side);
            if (moved[i].Y - (meta.cellSize / 2) < minY)
            {
                return;
            }
        }

        for (var i = 0; i < group.Count; i++)
        {
            group[i].SetPos(moved[i], 0);
        }
    }

    /// <summary>After a drag: the piece joins a neighbour, its group locks when in place, and the pieces are saved.</summary>
    public void OnPenDropped(JigsawPenMeta meta, PointerEventData? pointerEvent)
    {
        List<JigsawPenMeta> saved;
        switch (meta.status)
        {
            case JigsawPenMeta.StatusEnum.Scroll:
            case JigsawPenMeta.StatusEnum.PenHolder:
                saved = [meta];
                break;
            case JigsawPenMeta.StatusEnum.PanelNotFinished:
                foreach (var q in GetGroup(meta)!)
                {
                    if (FindLinkNeighbour(q) is { } neighbour)
                    {
                        MergeGroups(neighbour, meta, true);
                        break;
                    }
                }

                var group = GetGroup(meta)!;
                saved = [.. group];
                if (IsGroupInPlace(group))
                {
                    var edges = group.Count >= LinkSeamMinimum ? SeamEdges(group, null) : null;
                    foreach (var q in saved)
                    {
                        q.Finish(edges is null ? JigsawEdges.Link : edges.GetValueOrDefault(q));
                    }
                }

                break;
            default:
                return;
        }

        progressStore.SaveAsync(saved, GetProgressPercent(), OnProgressSaved);
    }

    public void FadeFinishedPens()
    {
        alphaTween?.Kill();
        alphaTween = Tweens.To(() => finishedAlpha, SetFinishedAlpha, FadedAlpha, FadeSeconds);
    }

    public void RestoreFinishedPens()
    {
        alphaTween?.Kill();
        alphaTween = null;
        SetFinishedAlpha(1);
    }

    public void SetFinishedAlpha(float alpha)
    {
        finishedAlpha = alpha;
        foreach (var meta in finishedMetas.Values.ToArray())
        {
            meta.NotifyAlpha(alpha);
        }
    }

    /// <summary>The occluder catches every touch; a block ends by itself after the seconds.</summary>
    public void SetInputBlocked(bool block, float seconds)
    {
        blockSequence?.Kill();
        blockSequence = null;
        if (occluder is not null)
        {
            occluder.RaycastTarget = block;
        }

        if (block)
        {
            blockSequence = Tweens.Sequence().AppendInterval(seconds).AppendCallback(() => SetInputBlocked(false, 0));
        }
    }

    /// <summary>Every lone board piece goes back to the tray.</summary>
    public void CleanPanel()
    {
        var lone = GetLonePanelMetas();
        if (lone.Count == 0)
        {
            return;
        }

        panel?.MovePensToPenHolder(lone);
        progressStore.SaveAsync(lone, GetProgressPercent(), OnProgressSaved);
    }

    internal JigsawPenMeta? FindLinkNeighbour(JigsawPenMeta meta)
    {
        for (var direction = 0; direction < 4; direction++)
        {
            var id = JigsawEdges.Neighbour(meta.penId, side, direction);
            if (id >= 0 && panelMetas.TryGetValue(id, out var b) && b.groupRoot != meta.groupRoot && CanLink(meta, b))
            {
                return b;
            }
        }

        return null;
    }

    internal bool CanLink(JigsawPenMeta a, JigsawPenMeta b) =>
        Vector2.Distance(a.pos, b.pos) < 2 * a.cellSize
        && Vector2.Distance(a.pos, a.GetAlignedPos(b, side)) < JigsawLayout.Instance.pieceLinkDistance;

    /// <summary>The moved piece's group joins the target's group and snaps to it.</summary>
    internal void MergeGroups(JigsawPenMeta target, JigsawPenMeta moved, bool animate)
    {
        var targetGroup = GetGroup(target)!;
        var movedRoot = moved.groupRoot!;
        var movedGroup = GetGroup(moved)!;
        var edges = animate && targetGroup.Count + movedGroup.Count >= LinkSeamMinimum ? SeamEdges(movedGroup, target.groupRoot) : null;

        foreach (var p in movedGroup.ToArray())
        {
            var bits = edges is not null ? edges.GetValueOrDefault(p) : animate ? JigsawEdges.Link : 0;
            targetGroup.Add(p);
            p.groupRoot = targetGroup[0];
            p.AlignToRoot(targetGroup[0], side, bits);
        }

        groups.Remove(movedRoot.penId);
    }

    /// <summary>
    /// The edges of the list's pieces that count for an effect: with a root, the seams with that group and with
    /// locked pieces; without, the sides touching locked pieces and the board border. Only counted entries appear.
    /// </summary>
    internal Dictionary<JigsawPenMeta, int> CollectLinkEdges(List<JigsawPenMeta> list, JigsawPenMeta? root, out int count)
    {
        var edges = new Dictionary<JigsawPenMeta, int>();
        count = 0;
        foreach (var p in list)
        {
            for (var i = 0; i < 4; i++)
            {
                var id = JigsawEdges.Neighbour(p.penId, side, i);
                var counts = id < 0
                    ? root is null
                    : finishedMetas.ContainsKey(id) || (root is not null && panelMetas.TryGetValue(id, out var n) && n.groupRoot == root);
                if (counts)
                {
                    count++;
                    edges[p] = edges.GetValueOrDefault(p) | JigsawEdges.EdgeBits[i];
                }
            }
        }

        return edges;
    }

    /// <summary>The edges for the effects of a join or a lock, kept only when at least four sides count; else none.</summary>
    private Dictionary<JigsawPenMeta, int>? SeamEdges(List<JigsawPenMeta> list, JigsawPenMeta? root)
    {
        var edges = CollectLinkEdges(list, root, out var count);
        return count >= LinkSeamMinimum ? edges : null;
    }

    /// <summary>The root is near its cell and some piece of the group touches the border or a locked piece.</summary>
    internal bool IsGroupInPlace(List<JigsawPenMeta> list)
    {
        if (!IsNearTarget(list[0]))
        {
            return false;
        }

        foreach (var p in list)
        {
            var (column, row) = (p.Column(side), p.Row(side));
            if (column == 0 || column == side - 1 || row == 0 || row == side - 1)
            {
                return true;
            }

            for (var i = 0; i < 4; i++)
            {
                var id = JigsawEdges.Neighbour(p.penId, side, i);
                if (id >= 0 && finishedMetas.ContainsKey(id))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void CreatePenMetas()
    {
        var order = displayResource!.imageData!.PenOrder;
        var templates = displayResource.templateList!.SlideIndex;
        var record = progressStore.record;
        for (var a = 0; a < penCount; a++)
        {
            var id = order[a];
            var meta = new JigsawPenMeta(id, this, a, templates[id]);
            if (record.FinishedPens.Contains(id))
            {
                meta.RestoreStatus(JigsawPenMeta.StatusEnum.PanelFinished);
                finishedMetas[id] = meta;
            }
            else if (record.PanelPens.TryGetValue(id, out var xy))
            {
                meta.SetPos(new Vector2(xy[0], xy[1]));
                meta.RestoreStatus(JigsawPenMeta.StatusEnum.PanelNotFinished);
                PutOnPanel(meta);
            }
            else
            {
                scrollMetas[id] = meta;
            }

            allMetas[id] = meta;
        }
    }

    private void LinkPanelPens()
    {
        foreach (var meta in panelMetas.Values.ToArray())
        {
            if (FindLinkNeighbour(meta) is { } neighbour)
            {
                MergeGroups(meta, neighbour, false);
            }
        }
    }

    private void ChangeBoardType(JigsawBoardType type)
    {
        boardType = type;
        foreach (var listener in listeners.ToArray())
        {
            listener.FinishedCB(type);
        }
    }

    private static void OnProgressSaved()
    {
    }
}
