/*
 * Shows one piece and turns pointer events into changes of its status, which every drag handler
 * reads to choose its branch: Scroll while the tray list scrolls, PenHolder while the piece is
 * lifted but below the board, PanelNotFinished on the board, PanelFinished once locked. OnBind
 * comes first, since it sets the model and meta and, on the first bind, the sizes and shadow the
 * other methods use. The handlers report to the scroll view, the board or the model, and the new
 * place, lock or alpha comes back through the listener methods OnPenPosChanged, OnPenFinished and
 * OnPenAlphaChanged.
 */
using System.Numerics;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The view of one piece, in the tray and on the board: its image, a square touch area, and the drags that move
/// it between them. A drag in the tray scrolls the tray until the pointer nears the tray's top edge, then lifts
/// the piece; a lifted piece follows the pointer and enters the board above the tray; a board piece moves with
/// its group, and a lone board piece dragged back down returns to the tray. Plays the edge and link particles,
/// follows the model's alpha and owns a shadow.
/// </summary>
public sealed class JigsawPen : ViewHolder, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPenListener
{
    public const string DisplayImageName = "DisplayImage";
    public const string IndexName = "Index";
    public const string LinkParticleName = "ParLink";
    public const string TopParticleName = "ParTop";
    public const string BottomParticleName = "ParBottom";
    public const string LeftParticleName = "ParLeft";
    public const string RightParticleName = "ParRight";

    /// <summary>Seconds of every size change.</summary>
    public const float ResizeSeconds = 0.2f;

    /// <summary>
    /// An alpha below this counts as invisible for touches: 0.01 keeps the touch area on, 0.000001
    /// turns it off.
    /// </summary>
    private const float MinHitAlpha = 0.00001f;

    private RawImage? _displayImage;
    private Label? _index;
    private ParticleEmitter? _finishedPar;
    private ParticleEmitter? _finishedRowParTop;
    private ParticleEmitter? _finishedRowParBottom;
    private ParticleEmitter? _finishedColumnParLeft;
    private ParticleEmitter? _finishedColumnParRight;
    private JigsawPenDisplay? _jigsawPenDisplay;
    private Graphic? hitArea;
    /// <summary>
    /// Half the side of the touch square in canvas units; zero until SetupView, so no position may
    /// be worked out before then.
    /// </summary>
    private float halfTouch;
    private JigsawLayout? layout;
    private bool isSetUp;
    /// <summary>
    /// From the pointer to the piece centre in canvas units, so a board piece keeps its grip point
    /// instead of jumping under the finger.
    /// </summary>
    private Vector2 dragOffset;
    /// <summary>
    /// The one running move of the view. It is killed before another move or a direct placement,
    /// which it would otherwise overwrite.
    /// </summary>
    private Tween? moveTween;

    public JigsawPenShadow? _shadow { get; private set; }

    /// <summary>The tray's scroll view, kept once the view was bound in the tray.</summary>
    public ScrollRectFaster? _scrollRect { get; private set; }

    public JigsawPenMeta? meta { get; private set; }

    public JigsawMetaMgr? model { get; private set; }

    /// <summary>The board, while the view belongs to it.</summary>
    public JigsawPanel? panel { get; private set; }

    /// <summary>The view's top-left place for the piece centre.</summary>
    public Vector2 referencePos { get; private set; }

    public RectTransform Rect => (RectTransform)Transform;

    public RawImage DisplayImage => _displayImage ??= SceneObject.FindChild(DisplayImageName)!.GetComponent<RawImage>()!;

    public JigsawPenMeta GetMeta() => meta ?? throw new InvalidOperationException("The piece view is not bound.");

    public Transform GetDisplayTransform() => DisplayImage.Transform;

    /// <summary>
    /// Also rebinds a reused view: it stops listening to the old piece before it listens to the new
    /// one, so the old piece can no longer move it. The model is stored first because SetupView
    /// reads it.
    /// </summary>
    public void OnBind(JigsawPenMeta bound, JigsawMetaMgr sessionModel)
    {
        model = sessionModel;
        meta?.RemovePenListener(this);
        meta = bound;
        bound.AddPenListener(this);
        _index ??= SceneObject.FindChild(IndexName)?.GetComponent<Label>();
        if (_index is not null)
        {
            _index.Text = bound.penId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Texture, sizes, start position and shadow are set on the first bind only; a later bind
        // changes just the number, the shadow's piece and the displayed shape.
        if (!isSetUp)
        {
            isSetUp = true;
            SetupView();
        }

        _shadow?.OnPenMetaChanged();
        Display.SetDisplayInfo(bound.penId, bound.templateIndex);
    }

    /// <summary>The tray made this view: it sits centred across the tray's height.</summary>
    public void InitFromPenHolder() => Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = JigsawLayout.Instance.GetPenHolderPenY() };

    /// <summary>
    /// Clearing the board reference keeps later drags of this view from reaching the board.
    /// BindPanel does not clear the scroll view in return, so a press on a board piece can still
    /// stop the tray's scrolling.
    /// </summary>
    public void BindPenHolder(ScrollRectFaster scroll)
    {
        _scrollRect = scroll;
        panel = null;
    }

    public void BindPanel(JigsawPanel board) => panel = board;

    public override float GetSize(object? viewMeta) => JigsawLayout.Instance.penSize;

    /// <summary>
    /// The tween must die before the view is put back in its list slot, or it would carry on moving
    /// it. The piece stays in meta, and the next OnBind replaces it.
    /// </summary>
    public override void DeActivate()
    {
        base.DeActivate();
        moveTween?.Kill();
        Rect.LocalPosition = new Vector3(LayoutLocalPos, 0);
        meta?.RemovePenListener(this);
    }

    public void ShowShadow() => _shadow?.ShowShadow();

    public void HiddenShadow() => _shadow?.HiddenShadow();

    /// <summary>Clean-board: a board piece goes back to the tray, shrinking to tray size.</summary>
    public void OnPenCleared()
    {
        // Pieces already in the tray, locked pieces and views without a board have nothing to
        // return.
        if (meta is null || meta.status is JigsawPenMeta.StatusEnum.Scroll or JigsawPenMeta.StatusEnum.PanelFinished || panel is null)
        {
            return;
        }

        // The status passes through PenHolder because the board listens for that value to drop its
        // listener and give the piece back to the model; Scroll then makes the next drag scroll
        // the tray.
        meta.SetStatus(JigsawPenMeta.StatusEnum.PenHolder);
        panel = null;
        DisplayToPenHolderSize(true);
        meta.SetStatus(JigsawPenMeta.StatusEnum.Scroll);
    }

    /// <summary>
    /// The image spans two cells a side, so half its width is one cell, which is what the particles
    /// are placed by.
    /// </summary>
    public void DisplayToNormalSize(bool animate)
    {
        var size = Layout.panelPenSize;
        Resize(DisplayImage.RectTransform, size, animate);
        PlaceParticles(size.X / 2);
        _shadow?.DisplayToNormalSize(animate);
    }

    public void DisplayToPenHolderSize(bool animate)
    {
        Resize(DisplayImage.RectTransform, Layout.penHolderPenSize, animate);
        _shadow?.DisplayToPenHolderSize(animate);
    }

    /// <summary>
    /// A press stops the tray where it is, and on a locked piece it fades the finished pieces until
    /// OnPointerUp restores them.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        _scrollRect?.StopMovement();
        if (meta?.IsFinished() == true)
        {
            model?.FadeFinishedPens();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (meta?.IsFinished() == true)
        {
            model?.RestoreFinishedPens();
        }
    }

    /// <summary>
    /// Ignored while more than one pointer is down. A locked piece has no branch below, so it gets
    /// neither a shadow nor a drag.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (meta is null || model is null || Input.PointerCount > 1)
        {
            return;
        }

        if (!meta.IsFinished())
        {
            ShowShadow();
        }

        switch (meta.status)
        {
            case JigsawPenMeta.StatusEnum.Scroll:
            case JigsawPenMeta.StatusEnum.PenHolder:
                // A piece lifted from the tray is centred under the pointer, so it needs no
                // offset.
                dragOffset = Vector2.Zero;
                _scrollRect?.OnBeginDrag(eventData);
                break;
            case JigsawPenMeta.StatusEnum.PanelNotFinished:
                // The view's position is its top-left corner in pixels; dividing by the scale
                // gives canvas units, and half a touch square right and down is the centre. With a
                // half of 50, a corner at (100, 300) means a centre at (150, 250), and a pointer
                // at (140, 260) gives the offset (10, -10).
                var s = new Vector2(Transform.Position.X, Transform.Position.Y) / model.pixelScale;
                var pointer = model.GetPointerPos();
                dragOffset = new Vector2(s.X + halfTouch - pointer.X, s.Y - halfTouch - pointer.Y);
                panel?.OnPenMoveStart(this, eventData);
                break;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (meta is null || model is null || Input.PointerCount > 1)
        {
            return;
        }

        // The handlers can change the status and pass the same event on, so one fast move may take
        // a piece from the scrolling list right onto the board.
        switch (meta.status)
        {
            case JigsawPenMeta.StatusEnum.Scroll:
                DragInPenHolderList(eventData);
                break;
            case JigsawPenMeta.StatusEnum.PenHolder:
                FollowPointer(eventData);
                break;
            case JigsawPenMeta.StatusEnum.PanelNotFinished:
                DragOnPanel(eventData);
                break;
        }
    }

    /// <summary>
    /// Has no pointer count test, unlike the other two drag handlers, so a drag is still closed
    /// while another finger is down.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        HiddenShadow();
        switch (meta?.status)
        {
            case JigsawPenMeta.StatusEnum.Scroll:
                _scrollRect?.OnEndDrag(eventData);
                break;
            case JigsawPenMeta.StatusEnum.PenHolder:
                ReturnToSlot();
                meta.SetStatus(JigsawPenMeta.StatusEnum.Scroll);
                model?.OnPenDropped(meta, eventData);
                break;
            case JigsawPenMeta.StatusEnum.PanelNotFinished:
                // The drop goes to the model first, because OnPenMoveEnd reads the piece's group
                // and finished state to choose the drawing order.
                model?.OnPenDropped(meta, eventData);
                panel?.OnPenMoveEnd(this, eventData);
                break;
            case JigsawPenMeta.StatusEnum.PanelFinished:
            case null:
                break;
            default:
                // The null case above has already caught a missing piece, so meta can be read
                // here.
                QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "_meta status未设置，" + meta!.status);
                break;
        }

        dragOffset = Vector2.Zero;
    }

    /// <summary>
    /// Places the view for a new piece centre; a pos of zero stands for the piece's own stored
    /// position. Without edge bits the view jumps there at once, as a drag needs; with them the
    /// pieces have joined, so it plays the particles and glides into place.
    /// </summary>
    public void OnPenPosChanged(int edgeBits, Vector2 pos)
    {
        var centre = pos == Vector2.Zero ? GetMeta().pos : pos;
        referencePos = ReferenceOf(centre);
        moveTween?.Kill();
        moveTween = null;
        if (edgeBits == 0)
        {
            Rect.LocalPosition = new Vector3(referencePos, 0);
            return;
        }

        PlayLinkParticles(edgeBits);
        var from = new Vector2(Rect.LocalPosition.X, Rect.LocalPosition.Y);
        moveTween = Rect.TweenLocalMove(new Vector3(referencePos, 0), Layout.GetMoveDuration(from, referencePos)).SetEase(Ease.InOutCirc);
    }

    /// <summary>
    /// Glides to the piece's target place rather than its current one.
    /// </summary>
    public void OnPenFinished(int edgeBits)
    {
        var finished = GetMeta();
        referencePos = ReferenceOf(finished.targetPos);
        moveTween?.Kill();
        // The view changes parent only when the move is over, since the target is measured under
        // the present parent. The callback holds the piece in a local, so rebinding the view
        // meanwhile does not swap it for another.
        moveTween = Rect.TweenAnchorPos(referencePos, Layout.GetMoveDuration(Rect.AnchoredPosition, referencePos))
            .SetEase(Ease.InOutCirc)
            .OnComplete(() => panel?.ChangedPenToFinishedRegion(finished));
        PlayLinkParticles(edgeBits);
        HiddenShadow();
    }

    /// <summary>Values outside 0..1 are ignored; an alpha of 0 switches the touch area off for good.</summary>
    public void OnPenAlphaChanged(float alpha)
    {
        if (alpha is < 0 or > 1)
        {
            return;
        }

        DisplayImage.Color = new Color(1, 1, 1, alpha);
        if (HitArea is { } area)
        {
            // The old value is part of the test, so a later, higher alpha does not switch touches
            // back on.
            area.RaycastTarget = area.RaycastTarget && MathF.Abs(alpha) >= MinHitAlpha;
        }

        _shadow?.OnAlphaChanged(alpha);
    }

    /// <summary>
    /// Drops only the reference to the picture, which belongs to the model and is used by the other
    /// pieces too. The field is tested rather than the property, which would search for the child
    /// during teardown.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_displayImage is not null)
        {
            _displayImage.Texture = null;
        }

        layout = null;
        meta?.RemovePenListener(this);
    }

    private JigsawLayout Layout => layout ??= JigsawLayout.Instance;

    private JigsawPenDisplay Display => _jigsawPenDisplay ??= DisplayImage.GetComponent<JigsawPenDisplay>()!;

    private Graphic? HitArea => hitArea ??= GetComponent<RaycastArea>();

    private JigsawPenMeta.StatusEnum Status => GetMeta().status;

    /// <summary>
    /// Height of the pointer above the tray's top edge in canvas units, negative below it: with the
    /// edge at 300, a pointer at 280 gives -20.
    /// </summary>
    private float Rise(Vector2 pointer) => pointer.Y - Layout.penHolderTop.Y;

    /// <summary>
    /// Goes from the piece centre to the view's top-left corner, y up: with a half of 50, (150,
    /// 250) becomes (100, 300).
    /// </summary>
    private Vector2 ReferenceOf(Vector2 centre) => new(centre.X - halfTouch, centre.Y + halfTouch);

    /// <summary>The screen pixels of a point in canvas units.</summary>
    private Vector2 ToScreenPos(Vector2 point) => point * model!.pixelScale;

    /// <summary>
    /// The order matters: halfTouch is set before any position is worked out, and the shadow exists
    /// before the size calls, which pass the size on to it.
    /// </summary>
    private void SetupView()
    {
        var sessionModel = model!;
        DisplayImage.Texture = sessionModel.GetDisplayTexture();
        DisplayImage.Material = JigsawMaterials.Piece;
        // All piece images share this material, so the side written here holds for every one of
        // them.
        DisplayImage.Material.SetInt(JigsawMaterials.RowProperty, sessionModel.side);
        var touch = Layout.penTouchSize;
        Rect.SizeDelta = new Vector2(touch, touch);
        halfTouch = touch / 2;
        switch (Status)
        {
            case JigsawPenMeta.StatusEnum.Scroll:
            case JigsawPenMeta.StatusEnum.PenHolder:
                // The start position is left alone for a tray piece.
                break;
            case JigsawPenMeta.StatusEnum.PanelNotFinished:
                OnPenPosChanged(0, Vector2.Zero);
                break;
            case JigsawPenMeta.StatusEnum.PanelFinished:
                referencePos = ReferenceOf(GetMeta().targetPos);
                Rect.LocalPosition = new Vector3(referencePos, 0);
                break;
            default:
                // A piece must have one of the four statuses before its view is bound.
                throw new InvalidOperationException("adapter jigsaw puzzle init");
        }

        _shadow = sessionModel.CreatePenShadow(this, GetMeta().IsFinished());
        if (Status is JigsawPenMeta.StatusEnum.PanelNotFinished or JigsawPenMeta.StatusEnum.PanelFinished)
        {
            DisplayToNormalSize(false);
        }
        else
        {
            DisplayToPenHolderSize(false);
        }
    }

    /// <summary>
    /// Once the pointer is high enough the piece is lifted, and the scroll view is told here that
    /// its drag is over, because OnEndDrag no longer does so for a piece in PenHolder.
    /// </summary>
    private void DragInPenHolderList(PointerEventData eventData)
    {
        if (Rise(model!.GetPointerPos()) > Layout.scrollToPenHolder)
        {
            meta!.SetStatus(JigsawPenMeta.StatusEnum.PenHolder);
            SceneObject.SetAsLastSibling();
            FollowPointer(eventData);
            DisplayToNormalSize(true);
            _scrollRect?.OnEndDrag(eventData);
            _scrollRect?.StopMovement();
            return;
        }

        _scrollRect?.OnDrag(eventData);
    }

    private void FollowPointer(PointerEventData eventData)
    {
        var pointer = model!.GetPointerPos();
        // This test and the one in DragOnPanel use the same height with strict comparisons, so for
        // one pointer position the two methods cannot keep calling each other; exactly at the
        // height the status stays as it is.
        if (Rise(pointer) > Layout.penHolderToPanel)
        {
            meta!.SetStatus(JigsawPenMeta.StatusEnum.PanelNotFinished);
            DragOnPanel(eventData);
            return;
        }

        referencePos = ReferenceOf(pointer + dragOffset);
        // The transform takes screen pixels: at a scale of 2, the canvas point (160, 440) becomes
        // (320, 880).
        Transform.Position = new Vector3(ToScreenPos(referencePos), Transform.Position.Z);
    }

    private void DragOnPanel(PointerEventData eventData)
    {
        var pen = meta!;
        // A linked piece never returns to the tray, however low it is dragged.
        if (!pen.IsLinked() && Rise(model!.GetPointerPos()) < Layout.penHolderToPanel)
        {
            // The status change makes the board stop listening and tell the model; only then is
            // the view itself taken out of the board and handed to the tray.
            pen.SetStatus(JigsawPenMeta.StatusEnum.PenHolder);
            panel?.MovePenToPenHolder(pen);
            FollowPointer(eventData);
            return;
        }

        panel?.OnPenMoveInPanel(pen, dragOffset);
    }

    /// <summary>Released below the board: back into the tray slot at the move speed, shrinking to tray size.</summary>
    private void ReturnToSlot()
    {
        moveTween?.Kill();
        var from = new Vector2(Rect.LocalPosition.X, Rect.LocalPosition.Y);
        moveTween = Rect.TweenLocalMove(new Vector3(LayoutLocalPos, 0), Layout.GetMoveDuration(from, LayoutLocalPos)).SetEase(Ease.InOutCirc);
        DisplayToPenHolderSize(true);
    }

    private void PlayLinkParticles(int edgeBits)
    {
        Play(edgeBits, JigsawEdges.Left, ref _finishedColumnParLeft, LeftParticleName);
        Play(edgeBits, JigsawEdges.Top, ref _finishedRowParTop, TopParticleName);
        Play(edgeBits, JigsawEdges.Right, ref _finishedColumnParRight, RightParticleName);
        Play(edgeBits, JigsawEdges.Bottom, ref _finishedRowParBottom, BottomParticleName);
        Play(edgeBits, JigsawEdges.Link, ref _finishedPar, LinkParticleName);
    }

    /// <summary>
    /// Looks the emitter up the first time its bit is set and keeps it; a view without that child
    /// just plays nothing.
    /// </summary>
    private void Play(int edgeBits, int bit, ref ParticleEmitter? emitter, string name)
    {
        if ((edgeBits & bit) == 0)
        {
            return;
        }

        emitter ??= Particle(name);
        if (emitter is not null)
        {
            emitter.SceneObject.SetActive(true);
            emitter.Play();
        }
    }

    private ParticleEmitter? Particle(string name) => DisplayImage.SceneObject.FindChild(name)?.GetComponent<ParticleEmitter>();

    /// <summary>The edge particles sit on the cell's edges, half a cell from the centre.</summary>
    private void PlaceParticles(float cell)
    {
        // For a cell of 100 the emitters sit 50 from the centre, each with a radius of 40, a
        // little short of the cell's corners.
        var half = cell / 2;
        (string Name, Vector2 At)[] places =
        [
            (LeftParticleName, new Vector2(-half, 0)), (TopParticleName, new Vector2(0, half)),
            (RightParticleName, new Vector2(half, 0)), (BottomParticleName, new Vector2(0, -half)),
        ];
        foreach (var (name, at) in places)
        {
            if (Particle(name) is { } emitter)
            {
                emitter.Transform.LocalPosition = new Vector3(at, 0);
                emitter.ShapeRadius = half * 0.8f;
            }
        }
    }

    private static void Resize(RectTransform rect, Vector2 size, bool animate)
    {
        // Ends an earlier resize of the image, so the two do not pull at the size together; the
        // view's own move runs on another transform and goes on.
        Tweens.Kill(rect);
        if (!animate)
        {
            rect.SizeDelta = size;
            return;
        }

        rect.TweenSizeDelta(size, ResizeSeconds).SetEase(Ease.InOutCirc);
    }
}
