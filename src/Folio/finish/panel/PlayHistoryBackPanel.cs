/*
 * Hosts a picture's replay, or its finished texture, and lays out what surrounds it. The owner
 * calls SetTagInfo if tags are wanted, then Init, which creates the controller, binds the replay
 * history, sizes the card for the normal or portrait layout and builds the tags. Replay states
 * come back through OnReviewStateChanged, which updates the counter or light and then informs the
 * hosting page. While isCounting is set, Update copies the renderer's step into the counter.
 * OnDestroy releases the textures, the light sequence and the history binding.
 */
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Page;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Render;

namespace Folio.Finish.Panel;

/// <summary>
/// The card in the middle of a picture page: it shows the picture, runs the replay of its painting inside itself
/// (or shows the finished texture), and carries the finish date, the replay counter or the light sweep and the tags.
/// A tap skips or restarts the replay.
/// </summary>
public sealed class PlayHistoryBackPanel : Behaviour
{
    public const string LightPath = "Mask/Light";
    public const string TagLayoutPath = "PictureInfoContainer/TagLayout";
    public const string TempTagItemPath = "PictureInfoContainer/TagLayout/TempTagItem";
    public const string FinishTimePath = "PictureInfoContainer/FinishTimeText";
    public const int GetTextureFailedCode = 1701;

    public static readonly Color TextColor = ColorUI.Rgb(56, 44, 51);

    /// <summary>
    /// Loaded by SetupNormal and owned by the card, which destroys it in OnDestroy.
    /// </summary>
    private Texture2D? thumbnail;
    /// <summary>
    /// Limits the skip report to one per card, however often the replay is restarted and skipped.
    /// </summary>
    private bool skipLogged;
    /// <summary>
    /// Where StartViewTransition ends. SetupNormal stores it; SetupPortrait does so only on the
    /// finish page.
    /// </summary>
    private Vector3 homePosition;
    private PaintInfoBase? paintInfo;
    private AlphaGroup? canvasGroup;
    private ReviewController? controller;
    /// <summary>
    /// Cached result of ComputeWallpaperRect: X and Y are the render size, Z and W the crop
    /// offsets. X below 1 means it is not computed yet.
    /// </summary>
    private Vector4 wallpaperRect;
    private RawImage? staticImage;
    /// <summary>
    /// True from AutoPainting until Finished, and only when CounterEnabled lets UpdateCounter run.
    /// </summary>
    private bool isCounting;
    private PicturePopupArgs? args;
    private RectTransform? lightRect;
    /// <summary>
    /// Whether the light's turn is over. SetupPanel gives the starting value and the first
    /// AutoPainting in light mode sets it to true.
    /// </summary>
    private bool lightShown;
    private Sequence? lightSequence;
    private List<CompletionTag>? tags;
    private bool showTags;
    private bool tagsWithDate;
    private Action<CompletionTag>? onTagClick;

    /// <summary>The hosting page's listener; it hears every state after the card's own handling.</summary>
    public Action<ReviewState>? ReviewHistoryCallback { get; set; }

    public RectTransform? playHistoryStaticImage { get; set; }

    public RectTransform? playHistoryPanel { get; set; }

    public RectTransform? playHistoryTopImage { get; set; }

    public RectTransform? finishTimeText { get; set; }

    public Label? reviewCounterText { get; set; }

    public RectTransform? pictureInfoContainer { get; set; }

    public Button? previewWallpaperButton { get; set; }

    public PicturePageKind pageKind { get; private set; }

    public PlayHistoryBackPanelUIType uiType { get; private set; }

    public bool IsShowReviewCounter => isCounting;

    public bool ReviewCounterType => CompletePageGrid.IsGridType2 && !lightShown;

    public bool IsInReview => controller is { isStarted: true };

    private RectTransform panelRect => (RectTransform)Transform;

    private bool CounterEnabled => uiType == PlayHistoryBackPanelUIType.Normal && CompletePageGrid.IsDisplayOn;

    /// <summary>
    /// Call this before Init, which reads these fields once to build the tags; a list given later
    /// is not shown.
    /// </summary>
    public void SetTagInfo(List<CompletionTag>? tagList, bool show, bool withDate, Action<CompletionTag>? tagClick)
    {
        tags = tagList;
        showTags = show;
        tagsWithDate = withDate;
        onTagClick = tagClick;
    }

    public void Init(PicturePopupArgs popupArgs, PicturePageKind kind, PlayHistoryBackPanelUIType type)
    {
        args = popupArgs;
        paintInfo = popupArgs.paintInfo;
        pageKind = kind;
        uiType = type;
        // The controller, static image and alpha group have to exist before InitReplay, which uses
        // them without creating them.
        controller = new ReviewController();
        staticImage = playHistoryStaticImage?.SceneObject.GetComponent<RawImage>();
        canvasGroup = SceneObject.GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
        if (popupArgs.isReplay)
        {
            InitReplay(popupArgs);
        }
        else if (popupArgs.finishedTexture is not null)
        {
            // SetupPanel goes first because SetupNormal may put the stored thumbnail on the static
            // image; the finished texture then replaces it.
            SetupPanel();
            staticImage?.Texture = popupArgs.finishedTexture;
        }

        SetupTags();
    }

    public void StartReview(float delay) => controller?.StartReview(delay);

    public void StopReview() => controller?.StopReview();

    /// <summary>The card fades in, then starts the replay 0.4 s later, while it moves to its home position.</summary>
    public void StartViewTransition()
    {
        // The fade ends at 0.3 s and the replay waits 0.4 s more, so painting starts at 0.7 s,
        // just after the 0.68 s move has ended.
        canvasGroup?.TweenFade(1, 0.3f).OnComplete(() => StartReview(0.4f));
        Transform.TweenLocalMove(homePosition, 0.68f);
    }

    public void ShowReviewCounter(bool show)
    {
        // Works on the label's parent, so whatever surrounds the number shows and hides along with
        // it.
        var counter = reviewCounterText?.SceneObject.Parent;
        if (counter is null)
        {
            return;
        }

        if (!show)
        {
            counter.SetActive(false);
            return;
        }

        // Already visible: returning here keeps repeated calls from restarting the fade and making
        // the counter blink.
        if (counter.ActiveSelf)
        {
            return;
        }

        counter.SetActive(true);
        var group = counter.GetComponent<AlphaGroup>() ?? counter.AddComponent<AlphaGroup>();
        group.Alpha = 0;
        group.TweenFade(1, 0.5f);
    }

    public void PlayLightAnimationIfNeeded()
    {
        if (lightRect is not { SceneObject.ActiveInHierarchy: true } light)
        {
            return;
        }

        // Ends a sweep still under way, so two sequences never drive the light's position and
        // alpha together.
        lightSequence?.Kill();
        var image = light.SceneObject.GetComponent<Graphic>();
        var sequence = Tweens.Sequence();
        // Moves to the canvas width plus 1800, for example 2880 on a canvas 1080 wide.
        sequence.Append(light.TweenLocalMoveX(_Global.CanvasWidth + 1800, 1.8f).SetEase(Ease.OutCubic));
        if (image is not null)
        {
            sequence.Insert(0, image.TweenFade(1, 0.9f).SetEase(Ease.OutCubic));
            // Fading in covers 0 to 0.9 s and fading out 0.36 to 1.26 s, so they overlap, and the
            // light is gone before the 1.8 s sweep ends and deactivates it.
            sequence.Insert(0.36f, image.TweenFade(0, 0.9f).SetEase(Ease.OutCubic));
        }

        sequence.OnComplete(() => light.SceneObject.SetActive(false));
        lightSequence = sequence;
    }

    /// <summary>The replay image as it looks now, rendered and cropped; null without a replay or when it fails (logged). The caller owns it.</summary>
    public Texture2D? GetPaintedImage(int width, int height, int cropX, int cropY)
    {
        try
        {
            return controller?.history?.BuildFinishImage(width, height, cropX, cropY);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(GetTextureFailedCode, "Get texture2D is null ", e);
            return null;
        }
    }

    public Texture2D? GetWallpaperImage()
    {
        // A zero texture width yields X = 0, which is not kept as a result: the next call computes
        // again.
        if (wallpaperRect.X < 1)
        {
            wallpaperRect = ComputeWallpaperRect();
        }

        return GetPaintedImage((int)wallpaperRect.X, (int)wallpaperRect.Y, (int)wallpaperRect.Z, (int)wallpaperRect.W);
    }

    public RectTransform? GetPlayHistoryPanel() => playHistoryPanel;

    public RawImage? GetHistoryRawImag() => staticImage;

    /// <summary>
    /// Render size and crop that give the screen's aspect: the panel's aspect a against the screen's c, at most the
    /// picture's size and the screen's.
    /// </summary>
    public static Vector4 WallpaperRect(Vector2 panelSize, int screenWidth, int screenHeight, int textureWidth, int textureHeight)
    {
        var a = panelSize.X / panelSize.Y;
        var c = (float)screenWidth / screenHeight;
        // Panel wider than the screen's shape, so the sides are cut. Panel 1000 x 1000, screen
        // 1000 x 2000, texture 1500 x 1500: a = 1, c = 0.5, height = 1500, and the result is
        // (1500, 1500, 375, 0), leaving 750 x 1500.
        if (a > c)
        {
            float height = Math.Min(textureHeight, screenHeight);
            return new Vector4(a * height, height, ((a * height) - (c * height)) / 2, 0);
        }

        // Panel narrower or equal, so top and bottom are cut. Panel 500 x 1000, screen 1000 x
        // 1000, texture 800 x 1600: width = 800 and the result is (800, 1600, 0, 400), leaving 800
        // x 800. Equal aspects give a crop of 0.
        float width = Math.Min(textureWidth, screenWidth);
        return new Vector4(width, width / a, 0, ((width / a) - (width / c)) / 2);
    }

    public void OnPanelClick()
    {
        QKLog.LogTrace("PicturePopupView OnClickReviewPanel");
        // A card that shows a still texture ignores taps, and so does one before Init or after
        // OnDestroy, when args is null.
        if (args is not { isReplay: true } || controller is null)
        {
            return;
        }

        if (!controller.isStarted)
        {
            StartReview(0);
            return;
        }

        StopReview();
        if (!skipLogged)
        {
            PicturePathReport.Current?.LogReplaySkip("picture", PaintDataManager.Instance.BuildStatistics()!);
            skipLogged = true;
        }
    }

    protected override void Update()
    {
        if (isCounting && reviewCounterText is not null)
        {
            reviewCounterText.Text = PaintRenderer.Instance.ReplayStep.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        // The image lets go of its texture before the textures are destroyed or released below, so
        // it is not left pointing at a dead one.
        staticImage?.Texture = null;
        thumbnail?.Destroy();
        thumbnail = null;
        args?.ReleaseTexture();
        args = null;
        lightSequence?.Kill();
        controller?.UnbindHistory();
    }

    private void InitReplay(PicturePopupArgs popupArgs)
    {
        var history = popupArgs.reviewHistoryFactory!(playHistoryPanel!);
        // Starts invisible. With a paintTransform it stays so until StartViewTransition fades it
        // in; the branch without one shows it right away.
        canvasGroup!.Alpha = 0;
        if (history is null)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "PlayHistoryBackPanel Init failure reviewHandler = {0}", string.Empty));
        }

        // The listener is bound before any StartReview, so that the first states reach the
        // counter.
        controller!.BindHistory(history, OnReviewStateChanged);
        if (popupArgs.paintTransform is { } transform)
        {
            TimerMgr.Delay(1, () =>
            {
                // The card may be destroyed before the delayed call runs, and its children must
                // not be touched then.
                if (IsDestroyed)
                {
                    return;
                }

                playHistoryStaticImage?.SceneObject.SetActive(false);
                ApplyTransformLayout(transform.Rect);
            });
        }
        else
        {
            playHistoryStaticImage?.SceneObject.SetActive(false);
            canvasGroup.Alpha = 1;
            // No transition is awaited on this path, so the card starts the replay itself.
            StartReview(0.2f);
            AttachFinishImage();
        }

        SetupPanel();
    }

    private void ApplyTransformLayout(RectTransform image)
    {
        // The normal card has a fixed view size, centred. In portrait the image fills the panel,
        // which SetupPortrait has already shaped to the picture's ratio.
        if (uiType == PlayHistoryBackPanelUIType.Normal)
        {
            image.AnchorMin = image.AnchorMax = new Vector2(0.5f, 0.5f);
            image.SizeDelta = new Vector2(ReplayPanelLayout.ReplayViewSize, ReplayPanelLayout.ReplayViewSize);
        }
        else
        {
            image.Stretch();
        }

        image.AnchoredPosition = Vector2.Zero;
        AttachFinishImage();
    }

    private void AttachFinishImage()
    {
        controller!.AttachFinishImage(playHistoryPanel!);
        if (controller.history?.GetFinishImageTransform() is { } image)
        {
            image.LocalScale = Vector3.One;
        }

        playHistoryTopImage?.SceneObject.SetActive(true);
    }

    private void SetupPanel()
    {
        lightRect = SceneObject.FindChild(LightPath)?.Transform as RectTransform;
        var button = SceneObject.GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        // Removing earlier listeners keeps one handler; with two, a single tap would start the
        // replay and stop it again.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_ => OnPanelClick());
        // In grid type 2 this is false on the finish page, so its first replay shows the light,
        // and true in the popup, which counts from the first replay. In other types
        // ReviewCounterType is false whatever this holds.
        lightShown = pageKind == PicturePageKind.FinishImage ? !CompletePageGrid.IsGridType2 : CompletePageGrid.IsGridType2;
        if (uiType == PlayHistoryBackPanelUIType.Portrait)
        {
            SetupPortrait();
        }
        else
        {
            SetupNormal();
        }
    }

    private void SetupNormal()
    {
        var pad = _Global.IsPad;
        var rect = panelRect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, ReplayPanelLayout.PanelTopAnchor(false) - _Global.SafeTopRatio);
        // Read after the anchors move and before the drop of 80 or 116, which is the distance
        // StartViewTransition later raises the card.
        homePosition = rect.LocalPosition;
        rect.LocalPosition = homePosition - new Vector3(0, pad ? 80 : 116, 0);
        rect.SizeDelta = pad ? new Vector2(1286, 1287) : new Vector2(1080, 1116);
        foreach (var part in PictureParts())
        {
            part.AnchoredPosition = new Vector2(0, pad ? 64 : 88);
            if (pad)
            {
                // A relative change, like the container's shift below, so running this setup twice
                // on one card would add it twice.
                part.SizeDelta += new Vector2(ReplayPanelLayout.PadExtraSize, ReplayPanelLayout.PadExtraSize);
            }
        }

        if (finishTimeText?.SceneObject.GetComponent<Label>() is { } date)
        {
            date.FontSize = pad ? 30 : 36;
            date.Color = TextColor;
            var modified = paintInfo!.PictureMeta.GetModifyTime();
            date.Text = QKFTimeUtils.ConvertLongToDateTime(modified).ToString("yyyy.MM.dd", CultureInfo.InvariantCulture);
        }

        reviewCounterText?.Color = TextColor;
        if (pictureInfoContainer?.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } info)
        {
            info.Color = TextColor with { A = 0.8f };
        }

        if (pad && pictureInfoContainer is not null)
        {
            pictureInfoContainer.AnchoredPosition -= new Vector2(0, 12);
        }

        thumbnail = FinishTextureUtil.LoadImageFile(DataStorager.GetPngPath(paintInfo!.PictureMeta.GetID()));
        // Without a stored image the static image keeps the texture it has.
        if (thumbnail is not null)
        {
            staticImage?.Texture = thumbnail;
        }
    }

    private void SetupPortrait()
    {
        var width = PaintRenderer.Instance.TextureWidth;
        // A width of 0 means no texture is loaded; the ratio falls back to 0.5 and the layout goes
        // on after the log entry.
        var ratio = width == 0 ? 0.5f : (float)width / PaintRenderer.Instance.TextureHeight;
        if (width == 0)
        {
            QKLog.LogFatal(7, "texture image is null");
        }

        // Keeps the top edge at 0.95 or lower: a safe ratio of 0.05 gives 0.98 - 0.05 = 0.93, and
        // 0 gives 0.95.
        var top = MathF.Min(0.95f, 0.98f - _Global.SafeTopRatio);
        var rect = panelRect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, top);
        // With top 0.95, no bottom inset, a canvas height of 2000 and ratio 0.5: h = 1900 - 240 =
        // 1660, d = 1660 - 140 = 1520, w = 760, so the panel becomes 944 x 1752 around a picture
        // of 760 x 1520.
        var h = ((top - _Global.SafeBottomRatio) * _Global.CanvasHeight) - 240;
        var d = h - 28 - 112;
        var w = d * ratio;
        rect.SizeDelta = new Vector2(w + 56 + 128, h + 92);
        foreach (var part in PictureParts())
        {
            part.SizeDelta = new Vector2(w, d);
            part.AnchoredPosition = new Vector2(0, 88);
        }

        if (pageKind == PicturePageKind.FinishImage)
        {
            homePosition = rect.LocalPosition;
            rect.LocalPosition = homePosition - new Vector3(0, _Global.IsPad ? 80 : 116, 0);
        }

        finishTimeText?.SceneObject.SetActive(false);
        previewWallpaperButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// OfType drops the null references, so the layout loops need no checks for absent parts.
    /// </summary>
    private IEnumerable<RectTransform> PictureParts() =>
        new[] { playHistoryPanel, playHistoryStaticImage, playHistoryTopImage }.OfType<RectTransform>();

    private void OnReviewStateChanged(ReviewState state)
    {
        // The controller is stopped and the counter settled before the page's callback, which
        // therefore finds IsShowReviewCounter false at Finished.
        if (state == ReviewState.Finished)
        {
            StopReview();
        }

        if (CounterEnabled)
        {
            UpdateCounter(state);
        }

        ReviewHistoryCallback?.Invoke(state);
    }

    private void UpdateCounter(ReviewState state)
    {
        switch (state)
        {
            case ReviewState.Finished:
                // In grid type 2 the counter is not forced visible here; the finish page's
                // animation handler calls ShowReviewCounter instead.
                if (!CompletePageGrid.IsGridType2)
                {
                    ShowReviewCounter(true);
                }

                // Writes the total once more, since clearing isCounting stops Update before it may
                // have shown the last step.
                reviewCounterText?.Text = PaintDataManager.Instance.GetRecordCount().ToString(CultureInfo.InvariantCulture);
                isCounting = false;
                break;
            case ReviewState.AutoPainting:
                // Finish page in grid type 2: the first replay enters here, activates the light
                // and sets lightShown, so a replay started again takes the other branch and counts
                // from 0.
                if (ReviewCounterType)
                {
                    lightRect?.SceneObject.SetActive(true);
                    ShowReviewCounter(false);
                    lightShown = true;
                }
                else
                {
                    ShowReviewCounter(true);
                    reviewCounterText?.Text = "0";
                }

                isCounting = true;
                break;
        }
    }

    private Vector4 ComputeWallpaperRect()
    {
        // Without a panel a size of 1 x 1 stands in, giving aspect 1 and avoiding a division by
        // zero.
        var size = playHistoryPanel?.SizeDelta ?? Vector2.One;
        var renderer = PaintRenderer.Instance;
        return WallpaperRect(size, Screen.Width, Screen.Height, renderer.TextureWidth, renderer.TextureHeight);
    }

    private void SetupTags()
    {
        if (!showTags || tags is not { Count: > 0 })
        {
            return;
        }

        if (!tagsWithDate)
        {
            SceneObject.FindChild(FinishTimePath)?.SetActive(false);
        }

        if (_Global.IsPad && tagsWithDate && SceneObject.FindChild(TagLayoutPath)?.Transform is RectTransform layout && pictureInfoContainer is not null)
        {
            layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, pictureInfoContainer.AnchoredPosition.Y - 15);
        }

        if (SceneObject.FindChild(TempTagItemPath) is not { } template)
        {
            return;
        }

        template.SetActive(true);
        var x = 0f;
        for (var i = 0; i < tags.Count; i++)
        {
            // The template itself carries the first tag and later tags get copies. The copies take
            // its current size and position, but BindTag then sets their own width and x.
            var item = i == 0 ? template : TagItemCopy(template, i);
            x += BindTag(item, tags[i], x);
        }
    }

    private static SceneObject TagItemCopy(SceneObject template, int index)
    {
        var rect = (RectTransform)template.Transform;
        var copy = Folio.App.Ui.UITemplateKit.Rect(template.Parent, template.Name + index, rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta, rect.Pivot);
        copy.SceneObject.AddComponent<Image>().Color = template.GetComponent<Image>()?.Color ?? ColorUI.Clear;
        var source = template.FindChild("Text")!.GetComponent<Label>()!;
        var label = Folio.App.Ui.UITemplateKit.AddText(copy, "Text", string.Empty, source.FontSize, source.Color);
        // The label must not catch the tap, as the click handler sits on the item.
        label.RaycastTarget = false;
        return copy.SceneObject;
    }

    /// <summary>Shows "#name", sizes the item to its text + 30 at x, binds the tap; answers the item's width.</summary>
    private float BindTag(SceneObject item, CompletionTag tag, float x)
    {
        var label = item.FindChild("Text")!.GetComponent<Label>()!;
        label.Text = "#" + tag.Name;
        var rect = (RectTransform)item.Transform;
        var width = label.PreferredWidth + 30;
        rect.SizeDelta = rect.SizeDelta with { X = width };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        // onTagClick is read at the moment of the tap, so a handler replaced through SetTagInfo
        // takes effect for tags already shown.
        MgrInputClick(item, () => onTagClick?.Invoke(tag));
        // The result includes a gap of 12 beyond the item's width. For text widths 70 and 50 the
        // first item is 100 wide at x = 0, and the second is 80 wide at x = 112.
        return width + 12;
    }

    private static void MgrInputClick(SceneObject item, Action click) => Folio.App.Widgets.MgrInput.Get(item).onClick = _ => click();
}
