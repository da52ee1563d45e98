/*
 * Drives a finished-picture page whose main button changes role as the card's review plays out.
 * Init binds the template's parts, fills in the texts and taps, and asks for the vote count, with
 * the support check done first because later steps read its answer. The card reports its review
 * state to OnReviewStateChanged, and the first finish seen while the page is active brings in the
 * full button. From there a tap runs either the wallpaper set (saving state, short delay, set,
 * reset) or the derived page's action. Save and share take their images from the card and go
 * through the storage permission before handing them to PicturePopupUtil.
 */
using System.Collections;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Page;
using Folio.Finish.Panel;
using Folio.Finish.Share;
using Folio.Finish.Shader;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Paint.Open;
using Folio.Paint.Render;

namespace Folio.Finish.Wallpaper;

/// <summary>
/// Base of the two wallpaper pages: the tall card, the main button (Skip, then "Set as wallpaper" where the device
/// allows it, or the page's own action), the action row, the close button, the thumbs-up flash and the full-screen
/// preview. A set in progress takes no second tap; a set that fails brings the button back.
/// </summary>
public abstract class WallpaperView : BasePicturePage
{
    public const string TemplatePath = "Prefab/CorePlay/PicturePopup/WallpaperView";
    /// <summary>
    /// Seconds between showing "Saving..." and starting the set, so the new text and spinner get a
    /// chance to appear first. PreviewWallpaper waits the same time, so a change here moves both.
    /// </summary>
    public const float ApplyDelay = 0.1f;

    /// <summary>The slots of the template's action row and their spacing.</summary>
    public const int RowSlots = 4;
    public const float RowSlotSpacing = 200;

    public static readonly Color SkipTextFestiveColor = ColorUI.Rgb(4, 71, 128, 0.3f);
    public static readonly Color SkipTextColor = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color MainButtonFestiveColor = ColorUI.Rgb(225, 32, 35);
    public static readonly Color MainButtonColor = ColorUI.Rgb(253, 91, 96);

    public RectTransform? showAnimationPanel { get; private set; }

    public Button? topCloseButton { get; private set; }

    public Label? mainButtonText { get; private set; }

    public RectTransform? mainButton { get; protected set; }

    public Graphic? mainButtonIcon { get; private set; }

    public RectTransform? mainButtonIconRect { get; private set; }

    public RectTransform? replayCardRect { get; private set; }

    public Sequence? savingSequence { get; private set; }

    /// <summary>
    /// Answered once in Init and kept for the page's life. It picks both the look of the button
    /// after the review and what a tap on it does.
    /// </summary>
    public bool canSetWallpaper { get; private set; }

    public PicturePopupButtonsView? buttonsView { get; private set; }

    public RectTransform? buttonsViewRect { get; private set; }

    public RectTransform? backAnimationPanel { get; private set; }

    public bool mainButtonShown { get; private set; }

    /// <summary>A wallpaper set is running: from the tap until it reports done or failed.</summary>
    public bool isSettingWallpaper { get; private set; }

    public PreviewWallpaper? preview { get; private set; }

    public override string GetPrefabPath() => TemplatePath;

    /// <summary>
    /// The order matters: the support answer comes before anything that reads it, and binding comes
    /// before SetupSubviews, which dereferences the main button and the panel without a null check.
    /// </summary>
    public override void Init(PaintInfoBase info)
    {
        base.Init(info);
        canSetWallpaper = WallpaperSupport.CanSetWallpaper();
        BindRectTransform();
        SetupSubviews();
        OrderSubviews();
        SetupStartPosition();
        RequestThumbsUpCount();
    }

    public override void OnFinished()
    {
        // The spinner loops without end, so a page closed in the middle of a set has to kill it
        // here; the set itself may still report to OnWallpaperSet later.
        savingSequence?.Kill();
        base.OnFinished();
    }

    public void RequestThumbsUpCount() => FinishOperations.RequestThumbsUpCount(pictureMeta!);

    public void OnReviewStateChanged(ReviewState state)
    {
        // A finish that arrives while the page is inactive is dropped without setting
        // mainButtonShown, so a later one can still bring the button in. Once shown, a replayed
        // review does not run the entrance again.
        if (mainButtonShown || state != ReviewState.Finished || !IsActiveAndEnabled)
        {
            return;
        }

        mainButtonShown = true;
        OnReviewFinished();
    }

    public void EnableContentTouch() => Group(showAnimationPanel!).BlocksRaycasts = true;

    /// <summary>
    /// The running review takes precedence: during it a tap stops the review and does nothing more.
    /// After it the tap sets the wallpaper where that is allowed, else it runs the derived page's
    /// action.
    /// </summary>
    public void OnClickMainButton()
    {
        if (playHistoryBackPanel is { IsInReview: true } card)
        {
            card.StopReview();
        }
        else if (canSetWallpaper)
        {
            SetAsWallpaper();
        }
        else
        {
            RunMainButtonAction();
        }
    }

    /// <summary>
    /// Expects the caller to have checked canSetWallpaper, as OnClickMainButton does.
    /// </summary>
    public void SetAsWallpaper()
    {
        if (isSettingWallpaper)
        {
            return;
        }

        // Raised before the delay starts, so a second tap within those 0.1 s is already refused.
        // OnWallpaperSet lowers it.
        isSettingWallpaper = true;
        playHistoryBackPanel?.StopReview();
        ShowSavingState();
        StartTask(AfterDelayTask(ApplyDelay, ApplyWallpaper));
    }

    public void ShowSavingState()
    {
        mainButtonIcon?.Color = ColorUI.White;
        mainButtonText?.Text = LanguageTable.Instance.GetText(104025, "Saving...");
        savingSequence = SpinnerSequence.Restart(savingSequence, mainButtonIconRect);
    }

    public void ApplyWallpaper()
    {
        // The cast goes by number, so the page kinds and the logger's view kinds must keep
        // matching values.
        FinishImageActionLogger.LogSetWallpaperAction((FinishImageViewKind)GetPageKind(), null);
        // One callback serves both outcomes, so the button returns to its normal state either way.
        PicturePopupUtil.SetWallpaper(Kept(playHistoryBackPanel?.GetWallpaperImage()), OnWallpaperSet, OnWallpaperSet);
    }

    /// <summary>Back to "Set as wallpaper", whether the set succeeded or failed (the failure has its own toast).</summary>
    public void OnWallpaperSet()
    {
        // Cleared before the destroyed check: the report can come after the page is gone, and then
        // the labels and icon must not be touched.
        isSettingWallpaper = false;
        if (IsDestroyed)
        {
            return;
        }

        mainButtonText?.Text = LanguageTable.Instance.GetText(104024, "Set as wallpaper");
        mainButtonIcon?.Color = ColorUI.Clear;
        savingSequence?.Kill();
        savingSequence = null;
    }

    public virtual void OnClickSave(ActionClickResult result)
    {
        LogSaveClick();
        SaveToGallery();
    }

    public virtual void OnClickShare(ActionClickResult result)
    {
        LogShareClick();
        SharePicture();
    }

    public void SaveToGallery()
    {
        // The image is taken before the review stops and before the permission is asked, and the
        // callback saves this same texture however late the answer comes.
        if (Kept(playHistoryBackPanel?.GetWallpaperImage()) is not { } picture)
        {
            return;
        }

        playHistoryBackPanel!.StopReview();
        PermissionChecker.Instance.CheckStoragePermission(() => SaveToGalleryGranted(picture));
    }

    public void SaveToGalleryGranted(Texture2D picture)
    {
        PicturePopupUtil.SaveImageToGallery(picture, true);
        FinishEvents.PicturesSaved.Raise(1);
    }

    /// <summary>Shares the picture at half the renderer's size; before the renderer has a picture nothing is shared (logged).</summary>
    public void SharePicture()
    {
        var renderer = PaintRenderer.Instance;
        // Halving is integer division, so a side of 1 would give an image of size 0; 2 is the
        // smallest side that leaves a pixel.
        if (renderer.TextureWidth < 2 || renderer.TextureHeight < 2 || playHistoryBackPanel is null)
        {
            QKLog.LogFatal(PicturePopupUtil.FailedCode, "Share refused: the renderer has no picture");
            return;
        }

        playHistoryBackPanel.StopReview();
        PermissionChecker.Instance.CheckStoragePermission(SharePictureGranted);
    }

    /// <summary>
    /// Unlike saving, the image is painted after the permission is granted, with the renderer's
    /// size read again: 2048 by 1024 gives 1024 by 512.
    /// </summary>
    public void SharePictureGranted()
    {
        var renderer = PaintRenderer.Instance;
        if (Kept(playHistoryBackPanel?.GetPaintedImage(renderer.TextureWidth / 2, renderer.TextureHeight / 2, 0, 0)) is { } picture)
        {
            PicturePopupUtil.ShareImage(picture);
        }

        FinishEvents.PicturesShared.Raise(1);
    }

    /// <summary>Lays the card out in its portrait form and hands the preview what the card shows.</summary>
    protected void InitReplayCard(PicturePageKind kind)
    {
        playHistoryBackPanel?.Init(args!, kind, PlayHistoryBackPanelUIType.Portrait);
        if (preview is null || playHistoryBackPanel?.GetPlayHistoryPanel() is not { } area)
        {
            return;
        }

        preview.InitUi(kind, canSetWallpaper, () => Kept(playHistoryBackPanel.GetWallpaperImage()), area.SizeDelta, new Vector2(area.Position.X, area.Position.Y));
        playHistoryBackPanel.previewWallpaperButton?.OnClick.AddListener(_ =>
        {
            playHistoryBackPanel.StopReview();
            preview.OpenPreviewWallpaper(Kept(playHistoryBackPanel.GetPaintedImage(PicturePopupView.PaintedImageSize, PicturePopupView.PaintedImageSize, 0, 0)));
        });
    }

    protected virtual void BindRectTransform()
    {
        // Bound first, since Child searches below it and gives null until it is set. This panel
        // and BackAnimationPanel must exist in the template, or binding throws; a missing preview
        // or action row just stays null.
        showAnimationPanel = (RectTransform)panel!.FindChild("ShowAnimationPanel")!.Transform;
        backAnimationPanel = (RectTransform)showAnimationPanel.SceneObject.FindChild("BackAnimationPanel")!.Transform;
        completeShader = backAnimationPanel.SceneObject.GetComponent<CompleteShaderScript>();
        mainButton = Child("WallpaperHitButton");
        fullScreenImage = Child("FullScreenImage")?.SceneObject.GetComponent<Image>();
        replayCardRect = Child("PlayHistoryBackPanel");
        playHistoryBackPanel = replayCardRect?.SceneObject.GetComponent<PlayHistoryBackPanel>();
        playHistoryBackPanel?.ReviewHistoryCallback = OnReviewStateChanged;
        buttonsViewRect = replayCardRect?.SceneObject.FindChild("PicturePopupButtonsViewHorizontal")?.Transform as RectTransform;
        buttonsView = buttonsViewRect?.SceneObject.GetComponent<PicturePopupButtonsView>();
        preview = Child("PreviewPanel")?.SceneObject.GetComponent<PreviewWallpaper>();
    }

    protected virtual void OnReviewFinished()
    {
        if (mainButton is null)
        {
            return;
        }

        mainButton.SceneObject.SetActive(true);
        if (mainButtonText is not null)
        {
            Group(mainButtonText.RectTransform).TweenFade(1, 0.48f).SetEase(Ease.OutQuart);
        }

        var image = mainButton.SceneObject.GetComponent<Image>();
        image?.TweenFade(1, 0.48f).SetEase(Ease.OutQuart);
        // The button opens sideways from half its width while its background and text fade in over
        // the same 0.48 s.
        mainButton.LocalScale = new Vector3(0.5f, 1, 1);
        mainButton.TweenScaleX(1, 0.48f).SetEase(Ease.OutQuart);
        if (canSetWallpaper)
        {
            mainButtonText?.Text = LanguageTable.Instance.GetText(104024, "Set as wallpaper");
            mainButtonText?.Color = ColorUI.White;
            // The fade has just started from the clear colour set in SetupSubviews, so the current
            // alpha is kept; a colour with full alpha would make the background jump in at once.
            image?.Color = FestiveSkin.PickSkinColor(MainButtonFestiveColor, MainButtonColor) with { A = image.Color.A };
        }
    }

    protected virtual void SetupSubviews()
    {
        topCloseButton = Child("TopCloseButton")?.SceneObject.GetComponent<Button>();
        topCloseButton?.OnClick.AddListener(_ => ClosePage());
        var button = mainButton!.SceneObject.GetComponent<Button>() ?? mainButton.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(_ => OnClickMainButton());
        // During the review the button shows as bare text, since its background stays clear until
        // OnReviewFinished fades it in.
        mainButton.SceneObject.GetComponent<Image>()?.Color = ColorUI.Clear;
        mainButtonText = mainButton.SceneObject.FindChild("Text")?.GetComponent<Label>();
        mainButtonText?.Text = LanguageTable.Instance.GetText(104012, "Skip");
        mainButtonText?.Color = FestiveSkin.PickSkinColor(SkipTextFestiveColor, SkipTextColor);
        mainButtonIconRect = mainButton.SceneObject.FindChild("Text/Image")?.Transform as RectTransform;
        mainButtonIcon = mainButtonIconRect?.SceneObject.GetComponent<Graphic>();
        mainButtonIcon?.Color = ColorUI.Clear;
        AddHeartFullScreen(showAnimationPanel!.SceneObject);
    }

    /// <summary>Fills the action row with the models, centred under the card whatever their number.</summary>
    protected void FillRow(List<PicturePopupActionButtonModel> models)
    {
        buttonsView?.InitData(models);
        // Each empty slot moves the row right by half a slot: four models give 0, three give 100,
        // two give 200. More than four would move it left.
        buttonsViewRect?.AnchoredPosition = buttonsViewRect.AnchoredPosition with { X = (RowSlots - models.Count) * RowSlotSpacing / 2 };
    }

    /// <summary>
    /// Runs after SetupSubviews so that anything added to the panel there still comes before this
    /// image in sibling order.
    /// </summary>
    protected void OrderSubviews() => fullScreenImage?.SceneObject.SetAsLastSibling();

    protected virtual void SetupStartPosition()
    {
    }

    protected abstract void RunMainButtonAction();

    protected RectTransform? Child(string path) => showAnimationPanel?.SceneObject.FindChild(path)?.Transform as RectTransform;

    /// <summary>
    /// Adds the alpha group on first use, so callers need not care whether the template has one.
    /// </summary>
    protected static AlphaGroup Group(RectTransform rect) => rect.SceneObject.GetComponent<AlphaGroup>() ?? rect.SceneObject.AddComponent<AlphaGroup>();

    /// <summary>The A/B and picture events a wallpaper page sends itself before a save or share click.</summary>
    protected void LogButtonClick(string abAction, string flurryAction, string source)
    {
        QKAppLogUtil.ABLogAppAction(abAction, 1);
        QKAppLogUtil.LogAppAction(flurryAction, QKAppLogUtil.PLATFORM_FLURRY, "source", source, "pic_type", pictureMeta!.GetPictureTypeName());
    }

    /// <summary>A task that runs the action after the delay; it ends with its owner, so a destroyed page runs nothing.</summary>
    internal static IEnumerator AfterDelayTask(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
