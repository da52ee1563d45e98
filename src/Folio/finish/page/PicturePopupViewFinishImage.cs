/*
 * Runs the closing scene of a just-finished picture. SetupStartPosition stores each element's
 * resting place and then shifts or hides it; OnWillAppear initialises the replay card and starts
 * ViewTransition, which brings the elements back to those places. With the thumbs-up enabled, Skip
 * shows first and Continue stays inactive until SkipButtonAction reveals it; otherwise Continue
 * slides in directly. The end of the replay also leads to SkipButtonAction, at once or through the
 * grid animation's handlers. BottomContinueButtonAction closes the page and offers a survey or the
 * next picture.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Assets;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.GameOver;
using Folio.Finish.Panel;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Paint.Render;

namespace Folio.Finish.Page;

/// <summary>
/// The page right after a picture is finished: the completion sound, the card's replay with the titles and the
/// action buttons coming in, Skip then Continue; leaving runs the game-over chain.
/// </summary>
public sealed class PicturePopupViewFinishImage : PicturePopupView
{
    public const float TransitionDelay = 0.3f;

    public static readonly Color ContinueButtonColor = ColorUI.Rgb(253, 91, 96);
    /// <summary>
    /// Hides the base class's field of the same name: ApplyTitleColor here reads this value, while
    /// code in the base keeps reading its own.
    /// </summary>
    public static new readonly Color TitleColor = ColorUI.Rgb(50, 50, 50);

    /// <summary>
    /// The four home positions are where elements come to rest. SetupStartPosition must fill them
    /// before ViewTransition runs, since its tweens end there; left at zero, they would send the
    /// elements to the origin.
    /// </summary>
    private Vector3 titleHomePosition;
    private Vector3 subTitleHomePosition;
    private Vector3 bottomButtonHomePosition;
    private Vector2 buttonsViewHomePosition;

    public RectTransform? reviewCounter { get; private set; }

    public Label? reviewCounterText { get; private set; }

    public PicturePopupAnimation? panelAnimator { get; private set; }

    /// <summary>The piece counter follows the replay: a number-colouring picture in grid type 2.</summary>
    public bool ShowsPieceCount => pictureMeta!.GetPaintType() == Data.Picture.PictureMeta.PaintType.Normal && CompletePageGrid.IsGridType2;

    public override PageSourceType GetPageName() => PageSourceType.Complete;

    public override bool OnBackPressed() => false;

    public override PicturePageKind GetPageKind() => PicturePageKind.FinishImage;

    public override void OnCreated()
    {
        base.OnCreated();
        reviewCounter = titleRoot?.SceneObject.FindChild("ReviewCounter")?.Transform as RectTransform;
        reviewCounterText = reviewCounter?.SceneObject.GetComponent<Label>();
        panelAnimator = panel!.GetComponent<PicturePopupAnimation>();
        QKAppLogUtil.ABLogAppAction("complete_page_show", 1);
        var count = ShowsPieceCount;
        titleText?.SceneObject.SetActive(!count);
        // The title and the piece counter share the same spot under titleRoot, so just one of them
        // is active at a time.
        reviewCounter?.SceneObject.SetActive(count);
        if (count)
        {
            // Holds only while the replay counts up; OnAnimationEnd writes subTitle back.
            subTitleText?.Text = LanguageTable.Instance.GetText(104032, "pieces of colour block completed");
        }

        if (CompletePageGrid.IsDisplayOn)
        {
            // These handlers are static and set by plain assignment, so the page created last owns
            // them. OnWillDisappear has to clear them, or they would keep this page referenced and
            // call into it after it has gone.
            PicturePopupAnimation.OnPlayNumberEffect = ShowNumberShape;
            PicturePopupAnimation.OnPlayPictureLightAnimation = PlayLightAnimation;
            PicturePopupAnimation.OnPlayAtmosphereLight = PlayReviewFlash;
            PicturePopupAnimation.OnPlayPictureNumberAnimation = () => playHistoryBackPanel?.ShowReviewCounter(true);
            PicturePopupAnimation.OnPlayAnimationEnd = OnAnimationEnd;
        }
    }

    public override void OnWillAppear()
    {
        base.OnWillAppear();
        PlayHistoryBackPanel card = playHistoryBackPanel!;
        // Init has to come before StartShowAnimation, because the transition uses the card's alpha
        // group and home position, which Init sets up.
        card.Init(args!, PicturePageKind.FinishImage, PlayHistoryBackPanelUIType.Normal);
        StartShowAnimation();
        ApplyThemeColorsOrClose();

        ScheduleFansPageTip(3.5f);
    }

    public override void HandleVisibility(bool visible) => ShowAtOnceHideBySlide(visible);

    /// <summary>Closes the page and the painting page under it; the free-colouring page (no <see cref="BasePaintView"/>) counts, as its done flow has released it.</summary>
    public override void ClosePage()
    {
        // Searches from the end of the slide list, so the last matching painting page is taken.
        // With no match only this page is popped.
        if (MgrUI.instance.Slides.LastOrDefault(slide => slide is BasePaintView || PicturePages.IsPaintPage(slide.GetType())) is { } paintPage)
        {
            MgrUI.instance.Pop(paintPage);
        }

        MgrUI.instance.Pop(this);
        CompletionPeers.Current?.ShowPushPermissionPrompt();
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        panelAnimator?.speed = 0;
        PicturePopupAnimation.ClearHandlers();
    }

    public override void OnDidDisappear()
    {
        CheckGameOver();
        if (pictureMeta!.IsPuzzle())
        {
            CompletionPeers.Current?.ShowJigsawReferral(paintInfo!.ItemSource);
        }

        base.OnDidDisappear();
    }

    public override void OnClickThumbsUp(ActionClickResult result)
    {
        base.OnClickThumbsUp(result);
        // Only a click that fired counts as a wish to move on; it then acts like a tap on Skip.
        // Other results stop at the base's handling.
        if (result == ActionClickResult.Fired)
        {
            MgrAudio.instance.EffectPlay(LikeSound);
            SkipButtonAction();
        }
    }

    /// <summary>
    /// Reached from a tap on Skip, from a fired thumbs-up and from the end of the animation, so it
    /// can run more than once. Skip's listeners go first so it takes no further taps, and
    /// RevealContinueButton returns early once Continue is active.
    /// </summary>
    public void SkipButtonAction()
    {
        QKLog.LogTrace("PicturePopupViewFinishImage SkipButtonAction");
        skipButton?.SceneObject.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        playHistoryBackPanel?.StopReview();
        RevealContinueButton();
        CompletionPeers.Current?.ShowRatePrompt();
    }

    public void BottomContinueButtonAction()
    {
        QKLog.LogTrace("PicturePopupViewFinishImage BottomContinueButtonAction");
        PicturePathReport.Current?.LogCompeteButtonClick();
        TryShowCompleteInterstitial();
        ClosePage();
        // The survey is tried for puzzles alone, because the left operand short-circuits. When it
        // shows, the return keeps the next-picture offer from opening as well.
        if (pictureMeta!.IsPuzzle() && JigsawSurveys.TryShow(true))
        {
            CompletionPeers.Current?.JigsawSurveyShown();
            return;
        }

        TopicNextPicture.ShowIfNeeded(paintInfo!.ItemSource);
    }

    protected override void SetupSubviews()
    {
        base.SetupSubviews();
        ShowTitles();
        ApplyJigsawSubtitle();
        StyleContinueButton();
        BuildActionButtons();
    }

    private void ShowTitles()
    {
        titleText?.SceneObject.SetActive(true);
        subTitleText?.SceneObject.SetActive(true);
    }

    private void ApplyJigsawSubtitle()
    {
        if (pictureMeta!.IsPuzzle())
        {
            // Nothing is null-checked on this path, so a puzzle's panel must contain this child
            // with a Label on it.
            panel!.FindChild("CompleteHint/PositionBack/SubTitle")!.GetComponent<Label>()!.Text = LanguageTable.Instance.GetText(700006, "Congratulations!");
        }
    }

    private void StyleContinueButton()
    {
        // Sets the colour that the later fade reveals: SetupStartPosition zeroes only its alpha
        // and keeps the red, green and blue chosen here.
        bottomButtonBackImage?.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, ContinueButtonColor);
        bottomButtonText?.Text = LanguageTable.Instance.GetText(104000, "Continue");
        bottomButtonText?.Color = ColorUI.White;
        bottomButtonImage?.SceneObject.SetActive(false);
    }

    /// <summary>Save and Share, then the fans page and the thumbs-up when they are on.</summary>
    private void BuildActionButtons() =>
        InitActionButtons(new(pictureMeta!, ActionButtonType.Save, OnClickSave, ActionCallbackTime.AfterAnimation, 0),
            new(pictureMeta!, ActionButtonType.Share, OnClickShare, ActionCallbackTime.AfterAnimation, 0), 2.5f);

    protected override void SetupStartPosition()
    {
        var pad = _Global.IsPad;
        var safe = _Global.SafeBottomRatio;
        if (buttonsViewRect is not null)
        {
            // Home is stored before the shift of 96 down; the other way round, the tween would end
            // at the lowered place.
            buttonsViewHomePosition = buttonsViewRect.AnchoredPosition;
            buttonsViewRect.AnchoredPosition = buttonsViewHomePosition - new Vector2(0, 96);
            Group(buttonsViewRect).Alpha = 0;
        }

        Group(contentPanel!).Alpha = 0;
        titleText?.FontSize = pad ? 60 : 62;
        subTitleText?.FontSize = pad ? 36 : 42;
        if (titleRoot is not null)
        {
            // Heights are fractions of the parent plus the safe-area ratio: on a phone with a
            // ratio of 0.03 the title sits at 0.35 + 0.03 = 0.38. The anchors are set before the
            // home position is read, so that home belongs to the new height.
            SpanAt(titleRoot, (pad ? 0.3213f : 0.35f) + safe);
            titleHomePosition = titleRoot.LocalPosition;
            titleRoot.LocalPosition = titleHomePosition - new Vector3(0, 80, 0);
        }

        if (subTitleText?.RectTransform is { } sub)
        {
            SpanAt(sub, (pad ? 0.281f : 0.3f) + safe);
            subTitleHomePosition = sub.LocalPosition;
            sub.LocalPosition = subTitleHomePosition - new Vector3(0, 90, 0);
        }

        var size = pad ? new Vector2(776, 124) : new Vector2(720, 141);
        PlaceButton(bottomButton!, (pad ? 0.0889f : 0.072f) + safe, size);
        PlaceButton(skipButton!, (pad ? 0.08887f : 0.072f) + safe, size);
        // With the thumbs-up on, Continue waits inactive at its home with its label and background
        // transparent, ready for RevealContinueButton to fade them in. Otherwise it stays active,
        // 134 lower and transparent, for SlideContinueButtonIn.
        if (thumbsUpEnabled)
        {
            skipButton!.SceneObject.SetActive(true);
            bottomButton!.SceneObject.SetActive(false);
            bottomButtonHomePosition = bottomButton.LocalPosition;
            if (bottomButtonText is not null)
            {
                Group(bottomButtonText.RectTransform).Alpha = 0;
            }

            bottomButtonBackImage?.Color = bottomButtonBackImage.Color with { A = 0 };
            return;
        }

        skipButton!.SceneObject.SetActive(false);
        bottomButtonHomePosition = bottomButton!.LocalPosition;
        bottomButton.LocalPosition = bottomButtonHomePosition - new Vector3(0, 134, 0);
        Group(bottomButton).Alpha = 0;
    }

    protected override void StartShowAnimation()
    {
        MgrAudio.instance.EffectPlay(CompleteSound);
        StartTask(ViewTransition(TransitionDelay));
    }

    protected override void OnReviewFinished()
    {
        // Writes the full record count, so the counter ends on the exact total even if the last
        // frame showed less.
        reviewCounterText?.Text = PaintDataManager.Instance.GetRecordCount().ToString(CultureInfo.InvariantCulture);
        if (CompletePageGrid.IsGridType2)
        {
            // 1.5 is the scale Update reaches when replayed equals total, so the counter does not
            // jump here.
            reviewCounter?.LocalScale = new Vector3(1.5f, 1.5f, 1);
            // In grid type 2 the buttons wait: the animator is switched on, and OnAnimationEnd is
            // left to the handler registered in OnCreated.
            panelAnimator?.Enabled = true;
            return;
        }

        OnAnimationEnd();
    }

    protected override void Update()
    {
        // Runs only while the card is counting; after that the text and scale set by
        // OnReviewFinished stay untouched.
        if (playHistoryBackPanel is not { IsShowReviewCounter: true } || reviewCounterText is null || reviewCounter is null)
        {
            return;
        }

        var replayed = PaintRenderer.Instance.ReplayStep;
        // At least 1, so an empty record does not divide by zero below.
        var total = Math.Max(1, PaintDataManager.Instance.GetRecordCount());
        reviewCounterText.Text = replayed.ToString(CultureInfo.InvariantCulture);
        // Grows from 1 to 1.5 with progress: step 50 of 200 gives 1 + 0.5 * 50 / 200 = 1.125. The
        // float factor comes first, which keeps the division from being an integer one.
        var s = 1 + (0.5f * replayed / total);
        reviewCounter.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Adds the alpha group when it is missing, so callers can set or fade alpha on an element
    /// without preparing it.
    /// </summary>
    private static AlphaGroup Group(RectTransform rect) => rect.SceneObject.GetComponent<AlphaGroup>() ?? rect.SceneObject.AddComponent<AlphaGroup>();

    private static void SpanAt(RectTransform rect, float y)
    {
        rect.AnchorMin = new Vector2(0, y);
        rect.AnchorMax = new Vector2(1, y);
    }

    private static void PlaceButton(RectTransform rect, float y, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, y);
        rect.SizeDelta = size;
    }

    private void OnAnimationEnd()
    {
        SkipButtonAction();
        subTitleText?.Text = subTitle;
    }

    private void PlayLightAnimation() => playHistoryBackPanel?.PlayLightAnimationIfNeeded();

    private void PlayReviewFlash() => PlayOverlayFlash(PicturePopupOverlayKind.ReviewAnimation, null);

    private void ShowNumberShape()
    {
        if (DeviceProfile.ShowPiecesNumberEffect())
        {
            titleRoot!.SceneObject.FindChild("NumberShape_1")!.SetActive(true);
        }
    }

    private IEnumerator ViewTransition(float delay)
    {
        // During this wait the whole content panel is invisible, as SetupStartPosition set its
        // alpha to 0.
        yield return Wait.Seconds(delay);
        Group(contentPanel!).Alpha = 1;
        playHistoryBackPanel?.StartViewTransition();
        ApplyTitleLook();
        if (titleRoot is not null)
        {
            var title = Group(titleRoot);
            title.Alpha = 0;
            title.TweenFade(1, 0.68f);
            titleRoot.TweenLocalMove(titleHomePosition, 0.68f);
        }

        if (subTitleText is not null)
        {
            subTitleText.Color = subTitleText.Color with { A = 0 };
            // The fade takes 0.068 s against 0.68 s for the move, so the subtitle is opaque for
            // most of its rise.
            subTitleText.TweenFade(1, 0.068f);
            subTitleText.Transform.TweenLocalMove(subTitleHomePosition, 0.68f);
        }

        Group(bottomButton!).TweenFade(1, 0.68f);
        // With the thumbs-up on, Continue already stands at its home and is inactive, so this move
        // covers no distance.
        bottomButton!.TweenLocalMove(bottomButtonHomePosition, 0.68f);
        if (buttonsViewRect is not null)
        {
            Group(buttonsViewRect).TweenFade(1, 0.68f);
            buttonsViewRect.TweenAnchorPos(buttonsViewHomePosition, 0.68f);
        }

        yield return Wait.Seconds(0.08f);
        if (thumbsUpEnabled)
        {
            FadeInSkipButton();
        }
        else
        {
            SlideContinueButtonIn();
        }
    }

    /// <summary>Skip takes taps as it shows, from the start of its fade-in.</summary>
    private void FadeInSkipButton()
    {
        Group(skipButton!).Alpha = 0;
        BindSkipButton();
        Group(skipButton!).FadeInTakingTaps(0.76f);
    }

    private void BindSkipButton() => BindClick(skipButton!, SkipButtonAction);

    private void SlideContinueButtonIn()
    {
        var continueButton = bottomButton!;
        // Aims at the same home as the move begun 0.08 s earlier, but lasts 0.76 s, so it sets the
        // final arrival at 0.84 s after the content appears.
        continueButton.TweenLocalMove(bottomButtonHomePosition, 0.76f);
        BindContinueButton();
        Group(continueButton).FadeInTakingTaps(0.76f);
    }

    private void BindContinueButton() => BindClick(bottomButton!, BottomContinueButtonAction);

    /// <summary>The English title under the festive skin is its picture; otherwise the title's colour.</summary>
    private bool UseFestiveTitleImage => LanguageTable.Instance.IsEnglish() && FestiveSkin.IsFestive;

    private void ApplyTitleLook()
    {
        if (titleText is null)
        {
            return;
        }

        if (UseFestiveTitleImage && titleText.SceneObject.FindChild("Image") is { } image)
        {
            image.SetActive(true);
            // Only the label component is disabled. The object must stay active because the
            // picture is its child.
            titleText.Enabled = false;
            return;
        }

        ApplyTitleColor();
    }

    private void ApplyTitleColor() => titleText?.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, TitleColor);

    private void BindClick(RectTransform rect, Action action)
    {
        EnableContentTouch();
        var button = rect.SceneObject.GetComponent<Button>() ?? rect.SceneObject.AddComponent<Button>();
        // Adds a listener without removing earlier ones, so each button must be bound once or a
        // tap would run its action twice.
        button.OnClick.AddListener(_ => action());
    }

    /// <summary>Continue appears once, taking taps as it shows: its label and background fade in while it widens; Skip fades away.</summary>
    private void RevealContinueButton()
    {
        // An active Continue means it was revealed before or slid in without a Skip stage; going
        // on would bind its action a second time.
        if (bottomButton is null || bottomButton.SceneObject.ActiveSelf)
        {
            return;
        }

        bottomButton.SceneObject.SetActive(true);
        BindContinueButton();
        if (bottomButtonText is not null)
        {
            Group(bottomButtonText.RectTransform).TweenFade(1, 0.48f).SetEase(Ease.OutQuart);
        }

        if (bottomButtonBackImage is not null)
        {
            bottomButtonBackImage.TweenFade(1, 0.48f).SetEase(Ease.OutQuart);
            // Starts at half width so that the tween to 1 widens it over the same 0.48 s as the
            // fade.
            bottomButtonBackImage.Transform.LocalScale = new Vector3(0.5f, 1, 1);
            bottomButtonBackImage.Transform.TweenScaleX(1, 0.48f).SetEase(Ease.OutQuart);
        }

        if (skipButton is not null)
        {
            // Deactivated only once the fade has ended, as switching it off at once would cut the
            // fade short.
            Group(skipButton).TweenFade(0, 0.2f).OnComplete(() => skipButton.SceneObject.SetActive(false));
        }
    }
}
