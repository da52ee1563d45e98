using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.Effects.Assets;
using Folio.Effects.Audio;
using Folio.Effects.Haptics;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Remote.Master;

namespace Folio.Paint.Palette;

/// <summary>
/// The palette of the number-colouring page: a horizontal strip at the bottom with one <see cref="PenView"/> per pen in
/// slots. A tap selects a pen (it becomes the session's current pen) and scrolls it into view, a long-pressed piece's pen
/// is selected and centred, a finished pen moves to the end while the pens behind it slide left, the next unfinished pen
/// is selected when the auto-change setting is on, and the strip slides away while a tool takes over the canvas. The pen
/// looks are loaded once per app run (<see cref="PenMotionLoader"/>); the paint data stay in <see cref="PaintDataManager"/>.
/// </summary>
public sealed class PenScrollView : SimpleMonoPaintView, IPointerClickHandler, IBeginDragHandler
{
    public const string PoolName = "PenView";
    public const int PoolKeep = 100;
    public const float AppearStagger = 0.06f;
    public const string ProgressSwitchKey = "ink_color_palette_progress_switch";
    public const string CompleteSound = "Audio/brush_comp_01";
    public const float MoveAwayDistance = 700;
    public const float MoveDuration = 0.33f;
    public const float ReturnSettleDuration = 0.5f;
    public const float CentreScrollDuration = 0.4f;

    private const float PhoneScrollSpeed = 7f;
    private const float PadScrollSpeed = 5.8f;

    private readonly List<PenView> penViews = [];
    private PenProgress[]? pens;
    private PenSlotOrder slotOrder = new();
    private Image? background;
    private PenMotionLoader? loader;
    private bool viewsBuilt;
    private bool pageStarted;

    /// <summary>The pen motions have not been loaded in this app run yet.</summary>
    public static bool NeedPreload => PenLooks.Current.NeedPreload;

    /// <summary>Pen views show their painted share with the wave material.</summary>
    public static bool HasProgress => PenLooks.Current.HasProgress;

    /// <summary>Whether the pens show their progress as a wave, as the configuration says now (the palette reads it once at its start).</summary>
    public static bool ProgressSwitchOn() => QKXMaster.GameConfigBoolValue(ProgressSwitchKey, false);

    public static IReadOnlyDictionary<PenViewState, PenViewAnimationParam> AnimationParams => PenLooks.Current.AnimationParams;

    public static IReadOnlyDictionary<PenViewState, VibrationParam> AnimationVibrationParams => PenLooks.Current.AnimationVibrationParams;

    public static IReadOnlyDictionary<PenViewState, PenViewStateParam> StateParams => PenLooks.Current.StateParams;

    /// <summary>The strip is moved away or returning: no automatic selection and no pen vibrations.</summary>
    public static bool PenScrollMovedFromVisible
    {
        get => PenLooks.Current.MovedFromVisible;
        private set => PenLooks.Current.MovedFromVisible = value;
    }

    /// <summary>Canvas units of a world unit, the unit of the scroll and slide speeds: a tenth of the canvas height.</summary>
    public static float WorldUnit => _Global.CanvasHeight / 10f;

    /// <summary>The content of the scroll view; pen views are its children.</summary>
    public RectTransform penScrollContent { get; private set; } = null!;

    /// <summary>The pen view template; without one the strip stays empty.</summary>
    public TemplateBuilder? penViewTrans { get; set; } = PenViewTemplate.Build;

    /// <summary>Laid over the selected pen; active only while a finished pen plays its disappear animation.</summary>
    public RectTransform finishingInteractiveButton { get; private set; } = null!;

    public RectTransform leftGapButton { get; private set; } = null!;

    public ScrollView scrollRect { get; private set; } = null!;

    public IReadOnlyList<PenView> PenViews => penViews;

    /// <summary>The slot of pen i at index i.</summary>
    public IReadOnlyList<int> penSlots => slotOrder.Slots;

    public int finishingPenIndex { get; private set; } = -1;

    public int selectedPenIndex { get; private set; } = -1;

    public float stripY { get; private set; } = 130;

    public float stripHeight { get; private set; } = 186;

    public float leftInset { get; private set; } = 48;

    public float rightInset { get; private set; } = 48;

    public float penGap { get; private set; } = 48;

    public float penViewWidth { get; } = PenViewTemplate.Size;

    public float penViewHeight { get; } = PenViewTemplate.Size;

    public float penScaleX { get; private set; } = 1;

    public float penScaleY { get; private set; } = 1;

    public float slotWidth { get; private set; } = 136;

    public float slotHeight { get; private set; } = 136;

    public float firstPenX { get; private set; }

    public float rightVisibleMargin { get; private set; }

    public float leftVisibleMargin { get; private set; }

    public float baseLocalY { get; private set; }

    public bool tweenScrollMode { get; private set; }

    public ScrollAnimationType scrollAnimationType { get; private set; }

    public float scrollSpeed { get; private set; } = PhoneScrollSpeed;

    public float scrollTargetX { get; private set; } = -1;

    public AsyncAbortController? abortController { get; private set; }

    /// <summary>The content width for n pens: both insets, the gaps and the slots; 0 without pens.</summary>
    public float ContentWidth(int n) => n == 0 ? 0 : rightInset + leftInset + (penGap * (n - 1)) + (slotWidth * n);

    /// <summary>The content x of a slot's centre.</summary>
    public float SlotX(int slot) => firstPenX + ((slotWidth + penGap) * slot);

    /// <summary>How many slots the canvas shows from the left inset on.</summary>
    public int VisiblePenCount => (int)MathF.Ceiling((_Global.CanvasWidth - leftInset) / (slotWidth + penGap));

    public override void OnPageCreate(PaintInfoBase paintInfo)
    {
        viewsBuilt = pageStarted = false;
        abortController = new AsyncAbortController(nameof(PenScrollView));
        SceneObject.FindChild("Panel")?.SetActive(!FestiveSkin.IsFestive);
        if (RecyclableManager.Single.IsPoolExist(PoolName))
        {
            BuildPalette();
            return;
        }

        PenLooks.Current.HasProgress = ProgressSwitchOn();
        if (penViewTrans is null)
        {
            return;
        }

        loader = new PenMotionLoader(abortController);
        loader.LoadPenMotions(CreatePoolAndBuild);
    }

    public override void OnPageStart(PaintInfoBase paintInfo)
    {
        pageStarted = true;
        if (viewsBuilt)
        {
            StartAppear();
        }
    }

    public override void OnPageDestroy(PaintInfoBase paintInfo)
    {
        FolioBannerAdManager.Instance.RemoveBannerAdStatusListener(OnBannerStatusChanged);
        abortController?.Abort();
        StopAllTasks();
        pens = null;
        finishingPenIndex = selectedPenIndex = -1;
        finishingInteractiveButton.SceneObject.SetAsFirstSibling();
        finishingInteractiveButton.SceneObject.SetActive(false);
        foreach (var view in penViews)
        {
            RecyclableManager.Single.RecycleObject(PoolName, view.SceneObject);
        }

        penViews.Clear();
    }

    /// <summary>A tool takes over the canvas: the selection goes and the strip slides down out of view.</summary>
    public void DoMoveAwayFromVisibleArea()
    {
        UnselectPen();
        PenScrollMovedFromVisible = true;
        Tweens.Kill(Transform);
        Transform.TweenLocalMoveY(baseLocalY - MoveAwayDistance, MoveDuration);
    }

    /// <summary>The strip slides back; half a second after it arrived it selects and vibrates again.</summary>
    public void DoMoveBackToVisibleArea()
    {
        Tweens.Kill(Transform);
        Transform.TweenLocalMoveY(baseLocalY, MoveDuration)
            .OnComplete(() => Transform.TweenLocalMoveZ(0, ReturnSettleDuration).OnComplete(() => PenScrollMovedFromVisible = false));
    }

    /// <summary>Clears the selection (debug tools).</summary>
    public void TestUnselectPen() => UnselectPen();

    /// <summary>A click on the strip itself does nothing.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
    }

    /// <summary>A drag of the strip stops an automatic scroll at constant speed.</summary>
    public void OnBeginDrag(PointerEventData eventData) => scrollAnimationType = ScrollAnimationType.Still;

    /// <summary>A tap on a pen (also the left gap, the finishing button and the automatic choice).</summary>
    public void _OnClickColor(int penIndex)
    {
        tweenScrollMode = false;
        leftVisibleMargin = rightVisibleMargin = TapMargin;
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "PenScrollView _OnClickColor {0}", penIndex));
        SelectPenView(penIndex);
    }

    /// <summary>A long-pressed piece's pen: selected and centred.</summary>
    public void OnScrollToColor(int penIndex)
    {
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "PenScrollView OnScrollToColor {0}", penIndex));
        tweenScrollMode = true;
        leftVisibleMargin = rightVisibleMargin = _Global.CanvasWidth * 0.5f;
        SelectPenView(penIndex);
    }

    /// <summary>The left gap button: the lowest unfinished pen, if any.</summary>
    public void SelectFirstUnfinishedPen()
    {
        var first = pens is null ? -1 : PenSlotOrder.FirstUnfinished(pens, 0, 1);
        if (first >= 0)
        {
            finishingPenIndex = -1;
            _OnClickColor(first);
        }
    }

    protected override void Awake()
    {
        penScrollContent = (RectTransform)SceneObject.FindChild("Viewport/Content")!.Transform;
        finishingInteractiveButton = (RectTransform)penScrollContent.SceneObject.FindChild("FinishingButton")!.Transform;
        leftGapButton = (RectTransform)penScrollContent.SceneObject.FindChild("LeftGapButton")!.Transform;
        scrollRect = SceneObject.GetComponent<ScrollView>()!;
        background = SceneObject.GetComponent<Image>();
        PaintDataManager.Instance.AddPieceStateListener(OnPieceStateUpdated);
        PaintDataManager.Instance.AddLongPressListener(OnLongPressPen);
        stripY = BannerLayoutHelper.GetBannerBottomInset() - 0.5f;
        stripHeight = BannerLayoutHelper.GetUpperPanelHeight();
        if (_Global.IsPad)
        {
            leftInset = rightInset = 43;
            penGap = 39;
            slotWidth = slotHeight = 121;
            scrollSpeed = PadScrollSpeed;
            penScaleX = penScaleY = 121 / penViewWidth;
        }

        firstPenX = (slotWidth * 0.5f) + leftInset;
        leftVisibleMargin = rightVisibleMargin = TapMargin;
        finishingInteractiveButton.SizeDelta = new Vector2(slotWidth, slotHeight);
    }

    protected override void Update()
    {
        if (scrollAnimationType == ScrollAnimationType.Still)
        {
            return;
        }

        if (tweenScrollMode)
        {
            Tweens.Kill(penScrollContent);
            scrollAnimationType = ScrollAnimationType.Still;
            var target = scrollTargetX;
            penScrollContent.TweenLocalMoveX(target, CentreScrollDuration).SetEase(Ease.OutCubic).OnComplete(() => SetContentX(target));
            return;
        }

        var left = scrollAnimationType == ScrollAnimationType.Left;
        var x = penScrollContent.LocalPosition.X + ((left ? -1 : 1) * scrollSpeed * Time.DeltaTime * WorldUnit);
        SetContentX(x);
        if (left ? scrollTargetX > x : scrollTargetX < x)
        {
            scrollAnimationType = ScrollAnimationType.Still;
            SetContentX(scrollTargetX);
        }
    }

    protected override void OnDestroy()
    {
        PaintDataManager.Instance.RemovePieceStateListener(OnPieceStateUpdated);
        PaintDataManager.Instance.RemoveLongPressListener(OnLongPressPen);
        Tweens.Kill(penScrollContent);
    }

    private float TapMargin => (penGap * 0.5f) + (slotWidth * 2);

    private void CreatePoolAndBuild()
    {
        RecyclableManager.Single.InitObjectPool<PenView>(PoolName, penViewTrans, PoolKeep, noReuse: false);
        BuildPalette();
    }

    private void BuildPalette()
    {
        pens = PaintDataManager.Instance.GetPens();
        PenScrollMovedFromVisible = false;
        PlaceStrip();
        var rect = (RectTransform)Transform;
        rect.SizeDelta = rect.SizeDelta with { Y = stripHeight };
        penScrollContent.SizeDelta = new Vector2(ContentWidth(pens.Length), stripHeight);
        scrollTargetX = -1;
        CreatePenViews();
        SetUpLeftGapButton();
        SetContentX(1);
        viewsBuilt = true;
        if (pageStarted)
        {
            StartAppear();
        }

        FolioBannerAdManager.Instance.AddBannerAdStatusListener(OnBannerStatusChanged);
    }

    /// <summary>The banner came or went: the bottom inset changed.</summary>
    private void OnBannerStatusChanged(bool enabled) => PlaceStrip();

    /// <summary>The strip sits on the bottom inset; its resting local y is kept for moving away and back.</summary>
    private void PlaceStrip()
    {
        stripY = BannerLayoutHelper.GetBannerBottomInset() - 0.5f;
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = new Vector2(0, stripY);
        baseLocalY = rect.LocalPosition.Y;
    }

    private void CreatePenViews()
    {
        penViews.Clear();
        slotOrder = PenSlotOrder.Build(pens!);
        var hasAppear = AnimationParams.ContainsKey(PenViewState.Appear);
        for (var i = 0; i < pens!.Length; i++)
        {
            var view = RecyclableManager.Single.GetObject(PoolName, penScrollContent.SceneObject)!.GetComponent<PenView>()!;
            view.SetPenViewSizeAndLocation(penScaleX, penScaleY, penViewWidth, penViewHeight, penGap, stripHeight, SlotX(penSlots[i]));
            view.hasAppear = hasAppear;
            view.PenData = pens[i];
            view.UpdatePenViewProgress(pens[i].GetPaintedRatio());
            var index = i;
            view.AddButtonCallbackFunction(() => _OnClickColor(index));
            penViews.Add(view);
        }

        finishingInteractiveButton.SceneObject.SetAsLastSibling();
        var position = penScrollContent.LocalPosition;
        penScrollContent.LocalPosition = position with { X = 0 };
    }

    private void SetUpLeftGapButton()
    {
        var button = leftGapButton.SceneObject.GetComponent<Button>()!;
        button.OnClick.RemoveAllListeners();
        leftGapButton.SizeDelta = new Vector2(leftInset - (penGap * 0.5f), stripHeight);
        leftGapButton.LocalPosition = Vector3.Zero;
        button.OnClick.AddListener(_ => SelectFirstUnfinishedPen());
    }

    private void SetContentX(float x)
    {
        var position = penScrollContent.LocalPosition;
        penScrollContent.LocalPosition = position with { X = x };
    }

    /// <summary>Finished pens show finished; the first visible unfinished ones appear one after another, scrolling locked meanwhile.</summary>
    private void StartAppear()
    {
        var unfinished = new List<int>();
        for (var i = 0; i < penViews.Count; i++)
        {
            if (pens![i].IsFinished())
            {
                penViews[i].SwitchToState(PenViewState.Finished);
            }
            else
            {
                unfinished.Add(i);
            }
        }

        if (!AnimationParams.TryGetValue(PenViewState.Appear, out var appear))
        {
            unfinished.ForEach(i => penViews[i].SwitchToState(PenViewState.Normal));
            return;
        }

        SetScrollingLocked(true);
        var appearing = Math.Min(VisiblePenCount, unfinished.Count);
        for (var k = 0; k < unfinished.Count; k++)
        {
            var view = penViews[unfinished[k]];
            if (k < appearing)
            {
                StartTask(AfterSeconds(k * AppearStagger, () => view.StartAppearAnimation(view.PenData!.index, _ => view.SwitchToState(PenViewState.Normal))));
            }
            else
            {
                view.SwitchToState(PenViewState.Normal);
            }
        }

        var clipLength = appear.animationClip?.Length ?? 0f;
        StartTask(AfterSeconds(clipLength + (Math.Max(appearing - 1, 0) * AppearStagger), () => SetScrollingLocked(false)));
    }

    private void SetScrollingLocked(bool locked)
    {
        scrollRect.Horizontal = !locked;
        if (background is not null)
        {
            background.RaycastTarget = !locked;
        }
    }

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private void SelectPenView(int penIndex)
    {
        if (penIndex < 0 || penIndex >= penViews.Count || !penViews[penIndex].CanBeSelected)
        {
            return;
        }

        UnselectPen();
        _ScrollPenViewToVisible(penIndex);
        TapPenView(penIndex);
        MoveFinishingButton(penIndex);
    }

    private void UnselectPen()
    {
        if (selectedPenIndex != -1)
        {
            var view = penViews[selectedPenIndex];
            view.StartRetractAnimation(selectedPenIndex, _ => view.SwitchToState(PenViewState.Normal));
        }

        selectedPenIndex = -1;
        PaintDataManager.Instance.ClearCurrentPen();
    }

    /// <summary>Scrolls so that the pen keeps the visible margin to the nearer edge; nothing when it is inside them.</summary>
    private void _ScrollPenViewToVisible(int penIndex)
    {
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "PenScrollView _ScrollPenViewToVisible {0}", penIndex));
        var cx = penScrollContent.LocalPosition.X;
        float width = CanvasHelper.GetWidth();
        var px = penViews[penIndex].Transform.LocalPosition.X;
        if (px <= leftVisibleMargin - cx)
        {
            ScrollContentTo(leftVisibleMargin - px);
        }
        else if (px >= width - cx - rightVisibleMargin)
        {
            ScrollContentTo(width - rightVisibleMargin - px);
        }
    }

    /// <summary>Keeps the target inside the content (a point in from either end) and starts the automatic scroll.</summary>
    private void ScrollContentTo(float target)
    {
        var overflow = penScrollContent.SizeDelta.X - CanvasHelper.GetWidth();
        if (target >= 0)
        {
            target = -1;
        }
        else if (target <= -overflow)
        {
            target = 1 - overflow;
        }

        scrollTargetX = target;
        scrollAnimationType = penScrollContent.LocalPosition.X < target ? ScrollAnimationType.Right : ScrollAnimationType.Left;
    }

    private void TapPenView(int penIndex)
    {
        selectedPenIndex = penIndex;
        var view = penViews[penIndex];
        view.StartTapAnimation(penIndex, _ =>
        {
            if (view.penViewStateMachineType == PenViewState.Tap)
            {
                view.SwitchToState(PenViewState.Select);
                StartTask(IdleAfterThreeFrames(view, penIndex));
            }
        });
        PaintDataManager.Instance.SelectPen(penIndex);
    }

    private static IEnumerator IdleAfterThreeFrames(PenView view, int penIndex)
    {
        yield return null;
        yield return null;
        yield return null;
        if (view.penViewStateMachineType == PenViewState.Select)
        {
            PlayIdle(view, penIndex);
        }
    }

    /// <summary>The idle loop: started again each time it ends while the view is still idle.</summary>
    private static void PlayIdle(PenView view, int penIndex) => view.StartIdleAnimation(penIndex, _ =>
    {
        if (view.penViewStateMachineType == PenViewState.Idle)
        {
            PlayIdle(view, penIndex);
        }
    });

    private void MoveFinishingButton(int penIndex)
    {
        finishingInteractiveButton.Position = penViews[penIndex].Transform.Position;
        var button = finishingInteractiveButton.SceneObject.GetComponent<Button>()!;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_ => _OnClickFinishingInteractiveButton());
    }

    private void OnLongPressPen(PenProgress pen) => OnScrollToColor(pen.index);

    private void OnPieceStateUpdated(ColouredPiece coloured)
    {
        var pen = coloured.Pen;
        if (pen.index >= penViews.Count)
        {
            return;
        }

        var view = penViews[pen.index];
        view.UpdatePenViewProgress(pen.GetPaintedRatio());
        if (pen.IsFinished())
        {
            finishingPenIndex = selectedPenIndex;
            selectedPenIndex = -1;
            FinishPenView(view, pen.index);
            finishingInteractiveButton.SceneObject.SetActive(true);
        }
    }

    /// <summary>The finished pen plays its disappear animation; at its centre the pens behind it slide one slot left.</summary>
    private void FinishPenView(PenView view, int penIndex)
    {
        MgrAudio.instance.EffectPlay(CompleteSound);
        var moved = slotOrder.MoveToEnd(penIndex);
        view.StartDisappearAnimation(penIndex, _ =>
        {
            foreach (var other in moved)
            {
                if (penViews[other].penViewStateMachineType != PenViewState.Disappear)
                {
                    penViews[other].StartOtherPenFinishedAnimation(SlotX(penSlots[other]));
                }
            }
        }, _PenViewFinishingAnimationFinished);
    }

    private void _PenViewFinishingAnimationFinished(int penIndex)
    {
        QKLog.LogTrace("PenScrollView _PenViewFinishingAnimationFinished");
        finishingInteractiveButton.SceneObject.SetActive(false);
        var view = penViews[penIndex];
        if (view.needResetPositionAfterDisappear)
        {
            view.needResetPositionAfterDisappear = false;
            finishingPenIndex = -1;
            view.Relocate(SlotX(penSlots[penIndex]));
        }

        view.SwitchToState(PenViewState.Finished);
        if (SettingsSwitches.IsAutoChangePenOn() && selectedPenIndex == -1)
        {
            var next = PenSlotOrder.FindNextUnfinishedPen(pens!, penIndex);
            if (next != -1 && !PenScrollMovedFromVisible)
            {
                _OnClickColor(next);
            }
        }
    }

    /// <summary>A tap on the place of the pen that is finishing picks the next pen before its animation ends.</summary>
    private void _OnClickFinishingInteractiveButton()
    {
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "PenScrollView _OnClickFinishingInteractiveButton {0}", finishingPenIndex));
        if (finishingPenIndex == -1 || penViews[finishingPenIndex].penViewStateMachineType != PenViewState.Disappear)
        {
            return;
        }

        var next = PenSlotOrder.FindNextUnfinishedPen(pens!, finishingPenIndex);
        if (next != -1)
        {
            finishingPenIndex = -1;
            _OnClickColor(next);
        }
    }
}
