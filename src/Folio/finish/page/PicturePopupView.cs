/*
 * Builds a completion page on its template and carries out the actions of its button row. Init
 * drives the setup: it reads the tag configuration, binds the template parts, then calls the hooks
 * that derived pages override. Derived pages pass their first two buttons to InitActionButtons,
 * which adds the follow and like buttons. Save and share both stop the replay, ask for storage
 * permission and take their image from TakePictureTexture. The arguments, the replay panel and the
 * list of textures to destroy live in the base page and are shared by these steps.
 */
using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Panel;
using Folio.Finish.Shader;
using Folio.Framework.Core;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Paint.Open;
using Folio.Paint.Render;
using Folio.Remote.Master;

namespace Folio.Finish.Page;

/// <summary>
/// Base of the two completion pages: binds the shared template's parts, styles the titles, shows the completion
/// tags and the fans-page tip, and runs the save, share, thumbs-up and fans-page actions with their events.
/// </summary>
public abstract class PicturePopupView : BasePicturePage
{
    public const string TemplatePath = "Prefab/CorePlay/PicturePopup/PicturePopupView";
    public const string HeartFullScreenPath = "Prefab/CorePlay/PicturePopup/ThumbsUp/PicturePopupViewHeartFullScreen";
    /// <summary>
    /// Keys of stored preferences: the first holds the running count of completion pages, the
    /// second becomes 1 once the tip has been scheduled. Renaming either one loses the stored value
    /// and starts its part of the tip logic over.
    /// </summary>
    public const string FansTipOpportunityKey = "complete_page_FB_tips_opportunity_key";
    public const string FansTipShowedKey = "complete_page_FB_tips_showed_key";
    public const int PaintedImageSize = 1024;

    public static readonly Color TitleFestiveColor = ColorUI.Rgb(225, 32, 35);
    public static readonly Color TitleColor = ColorUI.Rgb(150, 50, 50);
    public static readonly Color SubTitleColor = ColorUI.Rgb(174, 174, 174);
    public static readonly Color SkipTextFestiveColor = ColorUI.Rgb(4, 71, 128, 0.3f);
    public static readonly Color SkipTextColor = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color LikeFlashColor = ColorUI.Rgb(253, 91, 96);
    public static readonly Color ReviewFlashColor = ColorUI.Rgb(255, 207, 32);

    public static bool IsFansPageButtonEnabled => QKXMaster.GameConfigBoolValue("complete_page_FB_button_switch", true);

    /// <summary>
    /// This and the other template parts are null until BindRectTransform has run, and the optional
    /// ones stay null when the template lacks them.
    /// </summary>
    public RectTransform? contentPanel { get; private set; }

    public RectTransform? titleRoot { get; private set; }

    public Label? titleText { get; private set; }

    public Label? subTitleText { get; private set; }

    public string subTitle { get; private set; } = string.Empty;

    public RectTransform? bottomButton { get; private set; }

    public Image? bottomButtonBackImage { get; private set; }

    public Label? bottomButtonText { get; private set; }

    public Graphic? bottomButtonImage { get; private set; }

    public RectTransform? skipButton { get; private set; }

    public Label? skipButtonText { get; private set; }

    public PicturePopupButtonsView? buttonsView { get; private set; }

    public RectTransform? buttonsViewRect { get; private set; }

    public RectTransform? backAnimationPanel { get; private set; }

    /// <summary>
    /// Null when the switch is off or no tag table is available, empty when the table has no match;
    /// both lead to the untagged layout.
    /// </summary>
    public List<CompletionTag>? completionTags { get; private set; }

    public bool completionTagSwitch { get; private set; }

    public bool completionTagUi { get; private set; }

    public override string GetPrefabPath() => TemplatePath;

    /// <summary>
    /// The order matters. The base call sets pictureMeta and the thumbs-up switch, the tags must be
    /// known before binding because they choose the replay holder, and SetupSubviews needs the
    /// bound labels and content panel. An override of AddButtonAction can use bound parts, but runs
    /// before the texts are set.
    /// </summary>
    public override void Init(PaintInfoBase info)
    {
        base.Init(info);
        LoadCompletionTags();
        BindRectTransform();
        AddButtonAction();
        SetupSubviews();
        SetupStartPosition();
        FinishOperations.RequestThumbsUpCount(info.PictureMeta);
        // Raises the stored counter once per Init, so ScheduleFansPageTip has to be called after
        // it to compare against a count that includes this page.
        CountFansPageTipOpportunity();
    }

    /// <summary>One more completion page toward the fans-page tip.</summary>
    private static void CountFansPageTipOpportunity() =>
        QKPreferences.SetInt(FansTipOpportunityKey, QKPreferences.GetInt(FansTipOpportunityKey, 0) + 1);

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        panel?.GetComponent<Image>()?.Enabled = true;
    }

    /// <summary>Assets stay loaded while a picture page is up.</summary>
    public override void OnWillAppear()
    {
        base.OnWillAppear();
        AssetUnloadThrottle.SetLocked(true);
    }

    /// <summary>
    /// Releases the lock taken in OnWillAppear. The two must stay paired, or unloading would remain
    /// locked after the page has gone.
    /// </summary>
    public override void OnDidDisappear()
    {
        AssetUnloadThrottle.SetLocked(false);
        base.OnDidDisappear();
    }

    /// <summary>
    /// Receives state changes from the replay panel, to which BindRectTransform hands it. Only the
    /// finished state on an active page reaches the OnReviewFinished hook.
    /// </summary>
    public void OnReviewStateChanged(ReviewState state)
    {
        if (state == ReviewState.Finished && IsActiveAndEnabled)
        {
            OnReviewFinished();
        }
    }

    public void OnClickSave(ActionClickResult result)
    {
        // Logged ahead of the destroyed check, so the tap is counted even when the page is already
        // gone and nothing is saved.
        QKAppLogUtil.ABLogAppAction("save_button_click", 1);
        if (IsDestroyed)
        {
            return;
        }

        LogAndSaveToGallery();
    }

    private void LogAndSaveToGallery()
    {
        LogSaveClick();
        SaveToGallery();
    }

    public void OnClickShare(ActionClickResult result)
    {
        QKAppLogUtil.ABLogAppAction("share_button_click", 1);
        LogShareClick();
        // The replay is stopped before the permission request, so it is not still playing when the
        // callback renders the picture from the same panel.
        playHistoryBackPanel?.StopReview();
        PermissionChecker.Instance.CheckStoragePermission(() =>
        {
            if (TakePictureTexture() is { } picture)
            {
                FinishOperations.ShareImage(picture);
            }

            FinishEvents.PicturesShared.Raise(1);
        });
    }

    public void OpenFansPage(ActionClickResult result)
    {
        AndroidIntentBridge.OpenFansPage(QKXMaster.GameConfigStringValue("complete_page_FB_button_link1", string.Empty) ?? string.Empty,
            QKXMaster.GameConfigStringValue("complete_page_FB_button_link2", string.Empty) ?? string.Empty);
        QKAppLogUtil.LogAppAction("complete_page_FB_jump_button_click", QKAppLogUtil.PLATFORM_ES | QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
    }

    /// <summary>
    /// True means the opportunity allowed an ad and a show was requested, not that one was seen to
    /// the end.
    /// </summary>
    public bool TryShowCompleteInterstitial() => ShowCompleteInterstitial(paintInfo);

    /// <summary>The completion's interstitial opportunity: reported when ads are on, shown when the opportunity allows one.</summary>
    public static bool ShowCompleteInterstitial(PaintInfoBase? paintInfo)
    {
        var ads = FolioInterstitialAdManager.Instance;
        // This check only governs the report; whether an ad is shown depends on the separate check
        // for the Complete opportunity below.
        if (ads.IsInterstitialAdEnable())
        {
            QKAppLogUtil.LogAppAction("CGInterstitial", QKAppLogUtil.PLATFORM_FLURRY, "call", "complete");
        }

        if (!ads.IsInterstitialAdShowEnable(InterstitialOpportunity.Complete))
        {
            return false;
        }

        ads.ShowInterstitialAdIfEnable(InterstitialOpportunity.Complete, paintInfo);
        return true;
    }

    /// <summary>The tip at the fans-page button, due once: on the page whose creation brought the counter to the configured value.</summary>
    public void ScheduleFansPageTip(float delay)
    {
        // The counter must equal the configured value, not just reach it. With the default 5, the
        // page whose Init raises the counter from 4 to 5 is due, while the next one, at 6, is not.
        var due = IsFansPageButtonEnabled && QKPreferences.GetInt(FansTipShowedKey, 0) != 1
            && QKXMaster.GameConfigIntValue("complete_page_FB_tips_opportunity", 5) == QKPreferences.GetInt(FansTipOpportunityKey, 0);
        if (!due)
        {
            return;
        }

        // Written when the tip is scheduled rather than when it appears, so a second call during
        // the delay does not schedule another.
        QKPreferences.SetInt(FansTipShowedKey, 1);
        TimerMgr.Delay(delay, ShowFansPageTip);
    }

    /// <summary>The hearts of a like over the page, with the full-screen flash; the hearts go when the flash has faded.</summary>
    public static void PlayLikeEffects(SceneObject? hearts, Image? flash)
    {
        hearts?.SetActive(true);
        hearts?.GetComponent<ParticleEmitter>()?.Play();
        Flash(flash, PicturePopupOverlayKind.LikeClick, () => HideHeart(hearts));
    }

    private static void HideHeart(SceneObject? hearts) => hearts?.SetActive(false);

    public void PlayOverlayFlash(PicturePopupOverlayKind kind, Action? callback) => Flash(fullScreenImage, kind, callback);

    /// <summary>
    /// Fades the image from clear to opaque in 0.44 seconds and back in 1.64, so the callback comes
    /// about 2.08 seconds after the start. With no image it returns without invoking the callback.
    /// </summary>
    private static void Flash(Image? flash, PicturePopupOverlayKind kind, Action? callback)
    {
        if (flash is not { } image)
        {
            return;
        }

        // Alpha is set to 0 along with the colour, so a flash begins transparent whatever an
        // earlier one left behind.
        image.Color = (kind == PicturePopupOverlayKind.LikeClick ? LikeFlashColor : ReviewFlashColor) with { A = 0 };
        image.TweenFade(1, 0.44f).SetEase(Ease.Linear).OnComplete(() => image.TweenFade(0, 1.64f).SetEase(Ease.Linear).OnComplete(() => callback?.Invoke()));
    }

    public void EnableContentTouch() => contentPanel?.SceneObject.GetComponent<AlphaGroup>()?.BlocksRaycasts = true;

    public void BringFullScreenImageToFront() => fullScreenImage?.SceneObject.SetAsLastSibling();

    protected virtual void BindRectTransform()
    {
        // The content panel comes first because Child looks up the later parts beneath it. The
        // parts taken with a null-forgiving mark are required, and a template without them makes
        // the page fail here; the others may be missing.
        contentPanel = (RectTransform)panel!.FindChild("ShowAnimationPanel")!.Transform;
        backAnimationPanel = (RectTransform)contentPanel.SceneObject.FindChild("BackAnimationPanel")!.Transform;
        completeShader = backAnimationPanel.SceneObject.GetComponent<CompleteShaderScript>();
        // The tagged holder needs the switch, the UI variant and at least one matched tag. With
        // both settings on but no match, the Tag1 holder is used.
        var tagged = completionTagSwitch && completionTagUi && completionTags is { Count: > 0 };
        var holder = contentPanel.SceneObject.FindChild(tagged ? "PlayHistoryBackPanelTag2" : "PlayHistoryBackPanelTag1")!;
        holder.SetActive(true);
        // Both holders carry the same kind of panel, so the code after this point works with
        // playHistoryBackPanel and need not know which layout was chosen.
        playHistoryBackPanel = holder.GetComponent<PlayHistoryBackPanel>();
        playHistoryBackPanel?.SetTagInfo(completionTags, completionTagSwitch, completionTagUi, OnCompletionTagClick);
        playHistoryBackPanel?.ReviewHistoryCallback = OnReviewStateChanged;

        titleRoot = Child("Title");
        titleText = Child("Title/TitleText")?.SceneObject.GetComponent<Label>();
        subTitleText = Child("SubTitleText")?.SceneObject.GetComponent<Label>();
        fullScreenImage = Child("FullScreenImage")?.SceneObject.GetComponent<Image>();
        bottomButton = Child("BottomButton")!;
        bottomButtonBackImage = bottomButton.SceneObject.FindChild("BottomButtonBackImage")?.GetComponent<Image>();
        bottomButtonText = bottomButton.SceneObject.FindChild("BottomButtonText")?.GetComponent<Label>();
        bottomButtonImage = bottomButton.SceneObject.FindChild("BottomButtonImage")?.GetComponent<Graphic>();
        skipButton = Child("SkipButton")!;
        skipButtonText = skipButton.SceneObject.FindChild("SkipButtonText")?.GetComponent<Label>();
        buttonsViewRect = Child("PicturePopupButtonsView");
        buttonsView = buttonsViewRect?.SceneObject.GetComponent<PicturePopupButtonsView>();
        if (buttonsViewRect is not null)
        {
            // The row's height is a share of its parent, lifted by the safe-area ratio: on a phone
            // with a ratio of 0.03 it is 0.1958 + 0.03 = 0.2258. Setting both anchors to one point
            // keeps the row from stretching with the parent.
            var y = (_Global.IsPad ? 0.1937f : 0.1958f) + _Global.SafeBottomRatio;
            buttonsViewRect.AnchorMin = buttonsViewRect.AnchorMax = new Vector2(0.5f, y);
        }

        if (_Global.IsPad)
        {
            // The extra width is added to the template's size, so running the binding twice on the
            // same page would widen both buttons twice.
            const float widen = 0.8f * ReplayPanelLayout.PadExtraSize;
            bottomButton.SizeDelta += new Vector2(widen, 0);
            skipButton.SizeDelta += new Vector2(widen, 0);
        }
    }

    protected virtual void AddButtonAction()
    {
    }

    /// <summary>
    /// Hook called when the replay finishes on an active page; the base does nothing.
    /// </summary>
    protected virtual void OnReviewFinished()
    {
    }

    protected virtual void SetupSubviews()
    {
        var texts = LanguageTable.Instance;
        ApplyTextColors();
        titleText?.Text = texts.GetText(104005, "Congratulations!");
        subTitle = texts.GetText(104006, "Your creative potential seems limitless!");
        var info = texts.GetText(104030, string.Empty);
        // The statistics line replaces the default subtitle only if the language table has a text
        // for it and the switch is on. Its {0} takes the login days and {1} the completed
        // pictures, so "Day {0}, {1} done" with 12 and 34 gives "Day 12, 34 done".
        if (info.Length > 0 && QKXMaster.GameConfigBoolValue("complete_page_finished_pic_info", false))
        {
            subTitle = string.Format(CultureInfo.InvariantCulture, info, QKFAppInfo.GetLoginDaysAbsolute(), DataReportStats.GetTotalCompleteCount());
        }

        subTitleText?.Text = subTitle;
        skipButtonText?.Text = texts.GetText(104012, "Skip");
        // The hearts are created under the content panel at this point, so the flash image is
        // moved to the last place afterwards; otherwise the new hearts would come after it.
        AddHeartFullScreen(contentPanel!.SceneObject);

        BringFullScreenImageToFront();
    }

    /// <summary>
    /// Hook run after the texts and hearts are in place, so an override can move the bound parts to
    /// where its animation begins.
    /// </summary>
    protected virtual void SetupStartPosition()
    {
    }

    private void ApplyTextColors()
    {
        titleText?.Color = FestiveSkin.PickSkinColor(TitleFestiveColor, TitleColor);
        subTitleText?.Color = FestiveSkin.PickSkinColor(ColorUI.TextPurple, SubTitleColor);
        skipButtonText?.Color = FestiveSkin.PickSkinColor(SkipTextFestiveColor, SkipTextColor);
    }

    protected virtual void StartShowAnimation()
    {
    }

    protected virtual void StopShowAnimation()
    {
    }

    protected virtual void StartExitAnimation()
    {
    }

    /// <summary>The row: the page's two first buttons, then follow (when the fans-page switch is on) and like (when thumbs-up is on).</summary>
    protected void InitActionButtons(PicturePopupActionButtonModel first, PicturePopupActionButtonModel second, float heartDelay)
    {
        var meta = pictureMeta!;
        // The row holds two to four buttons, in the order they are added. A like is handled before
        // its button animation, so the hearts do not wait for it, while follow opens the fans page
        // after its animation.
        var models = new List<PicturePopupActionButtonModel> { first, second };
        if (IsFansPageButtonEnabled)
        {
            models.Add(new(meta, ActionButtonType.FollowFaceBook, OpenFansPage, ActionCallbackTime.AfterAnimation, 0));
        }

        if (thumbsUpEnabled)
        {
            models.Add(new(meta, ActionButtonType.ThumbsUp, OnClickThumbsUp, ActionCallbackTime.BeforeAnimation, heartDelay));
        }

        buttonsView?.InitData(models);
        BringFullScreenImageToFront();
    }

    /// <summary>
    /// Gives null when the content panel is not bound yet, when the path is missing, or when the
    /// object has no RectTransform.
    /// </summary>
    protected RectTransform? Child(string path) => contentPanel?.SceneObject.FindChild(path)?.Transform as RectTransform;

    private void LoadCompletionTags()
    {
        completionTagSwitch = QKXMaster.GameConfigBoolValue("complete_tag_switch", false);
        // Only the value 1, which is also the default, selects the tagged layout.
        completionTagUi = QKXMaster.GameConfigIntValue("complete_tag_ui", 1) == 1;
        if (!completionTagSwitch || CompletionTags.Source?.Invoke() is not { } table)
        {
            return;
        }

        // At most the configured number of tags is kept, 2 by default, in the order of the
        // picture's category.
        completionTags = CompletionTags.Match(pictureMeta!.GetCategory(), table,
            QKXMaster.GameConfigIntValue("complete_tag_count", 2));
        LogCompletionTagsShown();
    }

    private void LogCompletionTagsShown()
    {
        if (completionTags is { Count: > 0 } tags)
        {
            QKAppLogUtil.LogAppAction("complete_tag_show", QKAppLogUtil.PLATFORM_ES, "tag_name", CompletionTags.JoinNames(tags));
        }
    }

    private void SaveToGallery()
    {
        playHistoryBackPanel?.StopReview();
        PermissionChecker.Instance.CheckStoragePermission(() =>
        {
            if (TakePictureTexture() is { } picture)
            {
                FinishOperations.SaveImageToGallery(picture);
            }

            FinishEvents.PicturesSaved.Raise(1);
        });
    }

    /// <summary>The picture to save or share: the replay rendered at 1024², or the finished texture (a readable copy when it is not).</summary>
    private Texture2D? TakePictureTexture()
    {
        if (args!.isReplay)
        {
            // Rendered textures go through Kept, so each save or share of a replay adds one that
            // lives until OnFinished destroys it. Callers must not destroy the result themselves.
            return Kept(playHistoryBackPanel?.GetPaintedImage(PaintedImageSize, PaintedImageSize, 0, 0));
        }

        if (args.finishedTexture is { IsReadable: true } texture)
        {
            // Returned without Kept: if the page owns this texture, OnCreated has already
            // registered it, and a second entry would destroy it twice.
            return texture;
        }

        return playHistoryBackPanel?.GetHistoryRawImag() is { } image
            ? Kept(Data.Progress.DataStorager.GetTex(image, PaintedImageSize, PaintedImageSize, 0, 0))
            : null;
    }

    private void ShowFansPageTip()
    {
        // Runs from a timer, so the page may have been destroyed during the delay; the tip also
        // needs the button row for its position.
        if (IsDestroyed || buttonsView is null)
        {
            return;
        }

        var time = QKXMaster.GameConfigIntValue("complete_page_FB_tips_time", 3);
        var text = LanguageTable.Instance.GetText(104029, "Follow our fans page get more bonus pic!");
        MgrToast.instance.Show<ToastSurveyTips, AnchoredToastData>(new AnchoredToastData("110012", text, buttonsView.FaceVBookPosition(), time, ToastShowAnimationType.AlphaWithZoom));
    }

    private void OnCompletionTagClick(CompletionTag tag)
    {
        QKAppLogUtil.LogAppAction("complete_tag_click", QKAppLogUtil.PLATFORM_ES, "tag_name", tag.Name ?? string.Empty);
        QKAppLogUtil.ABLogFeatureAction("feature-7s8bi4gzi", "complete_tag_click", 1);
        if (QKXMaster.GameConfigBoolValue("complete_tag_ad", true))
        {
            // The result is ignored, so the tag's page opens whether or not an ad was requested.
            TryShowCompleteInterstitial();
        }

        tag.OpenPage(new ItemSource(PageSourceType.Tag, null, true, true, false));

        // The tag's page is opened first and this one closes after the delay, so this page remains
        // in place while the other comes up.
        TimerMgr.Delay(1, ClosePage);
    }
}
