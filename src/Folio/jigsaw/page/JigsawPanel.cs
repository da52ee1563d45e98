using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The board: owns the views of the pieces on it, keeps them drawn by group size (assembled groups at the back,
/// single pieces on top), takes pieces from the tray and hands them back, moves locked pieces into the finished
/// region, and sizes the board background for the board type.
/// </summary>
public sealed class JigsawPanel : Behaviour, IJigsawPanel, IJigsawMeta
{
    private readonly Dictionary<JigsawPenMeta, JigsawPen> pens = [];
    private Material? finishedMaterial;
    private Texture2D? doneTexture;

    /// <summary>The board as the progress picture shows it.</summary>
    public RawImage? _finishedImage { get; set; }

    /// <summary>Parent of the views of locked pieces.</summary>
    public RectTransform? _finishedTempParent { get; set; }

    /// <summary>The board background, sized and placed by the board type.</summary>
    public RectTransform? _bg { get; set; }

    public RectTransform? _panelRect { get; set; }

    public IJigsawPenHolder? penHolder { get; private set; }

    public JigsawMetaMgr? model { get; private set; }

    public RectTransform PanelRect => _panelRect ?? (RectTransform)Transform;

    public IReadOnlyDictionary<JigsawPenMeta, JigsawPen> Pens => pens;

    private RectTransform Background => _bg ?? throw new InvalidOperationException("The board has no background.");

    private JigsawMetaMgr Model => model ?? throw new InvalidOperationException("The board is not initialised.");

    public void Init(IJigsawPenHolder? tray, JigsawMetaMgr sessionModel)
    {
        penHolder = tray;
        model = sessionModel;
        BuildPens();
    }

    public void UpdatePanelUI(JigsawBoardType boardType)
    {
        var mode = JigsawBoardMode.Get(boardType);
        Background.SizeDelta = new Vector2(mode.boardSize, mode.boardSize);
        Background.AnchoredPosition = Background.AnchoredPosition with { X = mode.boardX };
    }

    /// <summary>Where the completion moves the board background for the board type.</summary>
    public Vector2 GetAnimationPos(JigsawBoardType boardType) => new(JigsawBoardMode.Get(boardType).boardX, Background.AnchoredPosition.Y);

    /// <summary>The board's origin as the first record version measured it.</summary>
    public Vector2 GetPanelLT() => new(Background.AnchoredPosition.X + PanelRect.OffsetMin.X, Background.AnchoredPosition.Y + PanelRect.AnchorMax.Y);

    /// <summary>Shows the progress view: the picture in the locked cells.</summary>
    public RawImage GetFinishedRawImage()
    {
        var image = _finishedImage ?? throw new InvalidOperationException("The board has no finished image.");
        image.SceneObject.SetActive(true);
        image.Texture = Model.GetDisplayTexture();
        image.Material = finishedMaterial ??= JigsawMaterials.NewProgress();
        finishedMaterial.SetTexture(JigsawMaterials.DoneProperty, DoneTexture());
        return image;
    }

    public void Release()
    {
        if (_finishedImage is not null)
        {
            _finishedImage.Texture = null;
        }

        doneTexture?.Destroy();
        doneTexture = null;
    }

    public void ScrollToPanel(JigsawPen pen, JigsawPenMeta meta)
    {
        GOEnhance.SetParent(pen.SceneObject, SceneObject);
        Model.PutOnPanel(meta);
        pen.BindPanel(this);
        pens[meta] = pen;
        meta.AddMetaListener(this);
    }

    public void OnPenStatusChanged(JigsawPenMeta meta, JigsawPenMeta.StatusEnum status)
    {
        switch (status)
        {
            case JigsawPenMeta.StatusEnum.PanelFinished:
                Model.OnMetaFinished(meta);
                break;
            case JigsawPenMeta.StatusEnum.PenHolder:
                meta.RemoveMetaListener(this);
                Model.ReturnToScroll(meta);
                break;
        }
    }

    /// <summary>A drag of a board piece begins: its group comes to the front with lifted shadows, the dragged piece on top.</summary>
    public void OnPenMoveStart(JigsawPen pen, PointerEventData? eventData)
    {
        foreach (var member in Model.GetGroup(pen.GetMeta()) ?? [])
        {
            if (member != pen.meta && pens.TryGetValue(member, out var view))
            {
                view.SceneObject.SetAsLastSibling();
                view.ShowShadow();
            }
        }

        pen.SceneObject.SetAsLastSibling();
    }

    public void OnPenMoveInPanel(JigsawPenMeta meta, Vector2 offset) => Model.DragGroup(meta, offset);

    /// <summary>After a drop: the group goes in front of every group at least as large and behind every smaller one.</summary>
    public void OnPenMoveEnd(JigsawPen pen, PointerEventData? eventData)
    {
        var meta = pen.GetMeta();
        var group = meta.groupRoot is null ? null : Model.GetGroup(meta);
        foreach (var member in group ?? [])
        {
            if (member != meta && pens.TryGetValue(member, out var view))
            {
                view.HiddenShadow();
            }
        }

        if (meta.IsFinished() || group is null)
        {
            return;
        }

        var groups = Model.GetGroups();
        if (!groups.ContainsValue(group))
        {
            return;
        }

        var index = groups.Values.Where(g => g != group && g.Count >= group.Count).Sum(g => g.Count);
        foreach (var member in group)
        {
            if (pens.TryGetValue(member, out var view))
            {
                view.SceneObject.SetSiblingIndex(index++);
            }
        }
    }

    public void MovePenToPenHolder(JigsawPenMeta meta)
    {
        if (pens.Remove(meta, out var pen))
        {
            penHolder?.ScrollToPenHolder(pen, meta);
        }
    }

    public void MovePensToPenHolder(IEnumerable<JigsawPenMeta> metas)
    {
        var moved = new Dictionary<JigsawPenMeta, JigsawPen>();
        foreach (var meta in metas)
        {
            if (pens.Remove(meta, out var pen))
            {
                moved[meta] = pen;
            }
        }

        penHolder?.ScrollToPenHolder(moved);
    }

    /// <summary>A locked piece's view joins the finished region where it stands.</summary>
    public void ChangedPenToFinishedRegion(JigsawPenMeta meta)
    {
        if (pens.TryGetValue(meta, out var pen) && _finishedTempParent is not null)
        {
            pen.SceneObject.SetParent(_finishedTempParent.SceneObject, worldPositionStays: true);
        }
    }

    protected override void OnDestroy() => Release();

    private void BuildPens()
    {
        foreach (var meta in Model.GetFinishedMetas())
        {
            AddPen(meta);
        }

        foreach (var group in Model.GetGroups().Values.OrderByDescending(g => g.Count))
        {
            foreach (var meta in group)
            {
                AddPen(meta);
            }
        }
    }

    private void AddPen(JigsawPenMeta meta)
    {
        var parent = meta.IsFinished() && _finishedTempParent is not null ? _finishedTempParent.SceneObject : SceneObject;
        var pen = JigsawPenHolderAdapter.CreatePen(parent);
        pen.BindPanel(this);
        JigsawPenHolderAdapter.BindPen(pen, meta, Model);
        pens[meta] = pen;
        meta.AddMetaListener(this);
    }

    /// <summary>One texel a cell, row 0 at the bottom: set where the piece is locked.</summary>
    private Texture2D DoneTexture()
    {
        var side = Model.side;
        doneTexture ??= new Texture2D(side, side, TextureFormat.R8) { FilterMode = FilterMode.Point, Name = "JigsawDone" };
        var texels = new Color32[side * side];
        foreach (var meta in Model.GetFinishedMetas())
        {
            texels[((side - 1 - meta.Row(side)) * side) + meta.Column(side)] = new Color32(255, 255, 255, 255);
        }

        doneTexture.SetPixels32(texels);
        doneTexture.Apply();
        return doneTexture;
    }
}
