using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The tray's list of pieces: binds the tray views, hands lifted pieces to the board and takes pieces back, lists
/// only edge pieces while the filter is down, and runs the clean-board return.
/// </summary>
public sealed class JigsawPenHolderAdapter : RecycleAdapter<ViewHolder>, IJigsawPenHolder, IJigsawMeta
{
    public const string PenCellPath = "Prefab/uGUI/Jigsaw/penCell";
    public const float BlockPerCell = 0.487f;
    public const float FilterBlockExtra = 0.3f;
    public const float ClearBlockExtra = 0.35f;
    public const float ClearFlightSeconds = 0.35f;
    public const float ClearFadeDelay = 0.05f;

    /// <summary>How far right of the tray's visible edge cleared pieces fly.</summary>
    public const float ClearTargetMargin = 50f;

    private List<JigsawPenMeta> metas = [];
    private ScrollRectFaster? scroll;
    private IJigsawPanel? panel;
    private JigsawMetaMgr? model;
    private JigsawPenHolderLayout? layout;
    private JigsawFiltrateBtn? filterButton;

    public IReadOnlyList<JigsawPenMeta> Metas => metas;

    private JigsawMetaMgr Model => model ?? throw new InvalidOperationException("The tray is not initialised.");

    private JigsawPenHolderLayout Layout => layout ?? throw new InvalidOperationException("The tray is not initialised.");

    public static JigsawPen CreatePen(SceneObject parent)
    {
        var cell = Templates.Instantiate(PenCellPath, parent) ?? throw new InvalidOperationException("The piece template is not registered: " + PenCellPath);
        return cell.GetComponent<JigsawPen>() ?? cell.AddComponent<JigsawPen>();
    }

    public static void BindPen(JigsawPen pen, JigsawPenMeta meta, JigsawMetaMgr model) => pen.OnBind(meta, model);

    public static bool IsEdgePen(JigsawPenMeta meta, int side) => JigsawEdges.IsEdgeCell(meta.penId, side);

    public void Init(ScrollRectFaster scrollView, IJigsawPanel board, JigsawMetaMgr sessionModel, JigsawPenHolderLayout trayLayout, JigsawFiltrateBtn? filter)
    {
        scroll = scrollView;
        panel = board;
        model = sessionModel;
        layout = trayLayout;
        filterButton = filter;
        SetMetas(sessionModel.GetScrollMetas());
    }

    public void SetMetas(List<JigsawPenMeta>? list)
    {
        metas = list is { Count: > 0 } ? list : [];
        foreach (var meta in metas)
        {
            meta.AddMetaListener(this);
        }
    }

    public void InsertMeta(JigsawPenMeta meta, int index)
    {
        metas.Insert(index, meta);
        meta.AddMetaListener(this);
    }

    public override int GetItemCount() => metas.Count;

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        var pen = CreatePen(parent);
        pen.InitFromPenHolder();
        return pen;
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        if (position < 0 || position >= metas.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "The tray holds " + metas.Count + " pieces.");
        }

        var pen = (JigsawPen)holder;
        pen.OnBind(metas[position], Model);
        pen.BindPenHolder(scroll!);
    }

    /// <summary>A lifted piece entered the board: it leaves the list and its view goes to the board.</summary>
    public void OnPenStatusChanged(JigsawPenMeta meta, JigsawPenMeta.StatusEnum status)
    {
        if (status != JigsawPenMeta.StatusEnum.PanelNotFinished)
        {
            return;
        }

        meta.RemoveMetaListener(this);
        if (Layout.RemoveItem(metas.IndexOf(meta), JigsawLayout.Instance.pieceInsertTime) is not JigsawPen view)
        {
            return;
        }

        metas.Remove(meta);
        panel?.ScrollToPanel(view, meta);
        if (metas.Count == 0)
        {
            OnTrayEmptied();
        }
    }

    /// <summary>A lone piece dragged back down into the tray goes in where it is.</summary>
    public void ScrollToPenHolder(JigsawPen pen, JigsawPenMeta meta)
    {
        var layoutValues = JigsawLayout.Instance;
        var index = Layout.InsertItem(pen, layoutValues.penSize, layoutValues.pieceInsertTime, layoutValues.GetPenHolderPenY());
        InsertMeta(meta, index);
        pen.OnBind(meta, Model);
        pen.BindPenHolder(scroll!);
    }

    /// <summary>Clean-board: the pieces fly out past the tray's right edge while the tray fades, then the tray slides in with them at its end.</summary>
    public void ScrollToPenHolder(Dictionary<JigsawPenMeta, JigsawPen> pens)
    {
        var cleared = new List<JigsawPen>();
        foreach (var (meta, view) in pens)
        {
            Layout.SetParentToContent(view);
            cleared.Add(view);
            view.OnPenCleared();
            InsertMeta(meta, metas.Count);
        }

        Model.SetInputBlocked(true, (JigsawLayout.GetPenHolderCellCount() * BlockPerCell) + ClearBlockExtra);
        var target = new Vector2(_Global.CanvasWidth - Layout.ContentX + ClearTargetMargin, JigsawLayout.Instance.GetPenHolderPenY());
        PlayClearAnim(cleared, target).OnComplete(() =>
        {
            Layout.MoveLeftAnim(null, () => Model.SetInputBlocked(false, 0));
            ResetClearedPens(cleared, target);
        });
    }

    /// <summary>The tray's views fade while the cleared pieces fly, all at once, to the target past its right edge.</summary>
    private Sequence PlayClearAnim(List<JigsawPen> cleared, Vector2 target)
    {
        Layout.HidePensInPenHolder(null, ClearFadeDelay);
        var flights = Tweens.Sequence();
        foreach (var view in cleared)
        {
            flights.Insert(0, view.Rect.TweenAnchorPos(target, ClearFlightSeconds));
        }

        return flights.AppendInterval(0);
    }

    /// <summary>The flown pieces take the target as their slot and go back to the item pool, to show at the tray's end.</summary>
    private void ResetClearedPens(List<JigsawPen> cleared, Vector2 target)
    {
        foreach (var view in cleared)
        {
            Layout.ResetPen(view, target);
        }
    }

    /// <summary>Whether the tray lists an edge piece.</summary>
    public bool CanFiltrate() => metas.Any(m => IsEdgePen(m, Model.side));

    /// <summary>Down lists the tray's edge pieces only (all when there are none), up lists them all; the tray slides in anew.</summary>
    public void OnFiltrateSelected(bool filter)
    {
        var all = Model.GetScrollMetas();
        var edges = all.Where(m => IsEdgePen(m, Model.side)).ToList();
        SetMetas(filter && edges.Count > 0 ? edges : all);
        Model.SetInputBlocked(true, (JigsawLayout.GetPenHolderCellCount() * BlockPerCell) + FilterBlockExtra);
        Layout.FiltratePens(() => Model.SetInputBlocked(false, 0));
    }

    /// <summary>The left half of a 100-piece board is done: the tray fills with the right half's pieces.</summary>
    public void FinishedCb()
    {
        SetMetas(Model.GetScrollMetas());
        Layout.MoveLeftAnim(null, null);
    }

    protected override void OnDestroy() => model = null;

    /// <summary>The filtered list ran empty: the filter goes up and every tray piece comes back.</summary>
    private void OnTrayEmptied()
    {
        if (filterButton?.OnDown() != true || Model.GetScrollMetas().Count == 0)
        {
            return;
        }

        filterButton.SetBtnDown(false);
        SetMetas(Model.GetScrollMetas());
        Layout.MoveLeftAnim(null, null);
    }
}
