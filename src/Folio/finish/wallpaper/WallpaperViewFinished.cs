/*
 * Takes the page of a just finished wallpaper from a hidden start state to a visible one with two
 * timed coroutines. SetupStartPosition makes the panel and the button row transparent and stores
 * the row's resting place in buttonsHomePosition; OnWillAppear deactivates the panel and starts
 * both coroutines; StartViewTransition undoes all of this, so the setup has to run before it. The
 * delays come from CompleteShaderScript, which keeps the hint and the card in step with the waves
 * of completeShader. Where canSetWallpaper is false, OnReviewFinished relabels the main button as
 * Continue, and ContinueAction leaves the page.
 */
using System.Collections;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.GameOver;
using Folio.Finish.Page;
using Folio.Finish.Panel;
using Folio.Finish.Shader;
using Folio.Framework.Log;
using Folio.Paint.Open;

namespace Folio.Finish.Wallpaper;

/// <summary>
/// The page right after a wallpaper picture is finished: the completion sound and waves, the rising "complete"
/// hint, then the card and its row fading in. Where the wallpaper cannot be set its main button continues:
/// an interstitial opportunity, the close and the next picture of the topic. Leaving runs the game-over chain.
/// </summary>
public sealed class WallpaperViewFinished : WallpaperView
{
    /// <summary>
    /// How far below its resting place the button row starts: a row that rests at y 200 starts at
    /// 104 and slides up.
    /// </summary>
    public const float RowDrop = 96;
    /// <summary>
    /// Limit for the weighted sum in IsBright, whose weights add up to 1: pure yellow gives 0.21 +
    /// 0.72 = 0.93 and counts as bright, pure green gives 0.72 and does not.
    /// </summary>
    public const double BrightLuminance = 0.85;

    public Vector2 buttonsHomePosition { get; private set; }

    public override PageSourceType GetPageName() => PageSourceType.Complete;

    public override bool OnBackPressed() => false;

    public override PicturePageKind GetPageKind() => PicturePageKind.FinishImage;

    /// <summary>A first theme colour this bright darkens the hint's texts.</summary>
    public static bool IsBright(Color color) => (0.21 * color.R) + (0.72 * color.G) + (0.07 * color.B) > BrightLuminance;

    /// <summary>
    /// Both conditions must hold before the hint shows the title's "Image" child in place of the
    /// label's text.
    /// </summary>
    public static bool IsEnglishFestive() => LanguageTable.Instance.IsEnglish() && FestiveSkin.IsFestive;

    public override void OnWillAppear()
    {
        base.OnWillAppear();
        showAnimationPanel!.SceneObject.SetActive(false);
        QKAppLogUtil.ABLogAppAction("complete_page_show", 1);
        InitReplayCard(PicturePageKind.FinishImage);
        StartShowAnimation();
        ApplyThemeColorsOrClose();
    }

    public override void OnDidDisappear()
    {
        // Stopped first, so that a coroutine still waiting out its delay does not resume on a page
        // that has gone.
        StopAllTasks();
        CheckGameOver();
        base.OnDidDisappear();
    }

    public override void HandleVisibility(bool visible) => ShowAtOnceHideBySlide(visible);

    /// <summary>Back to the list the picture came from: this page and the paint page under it.</summary>
    public override void ClosePage() => MgrUI.instance.Pop(2);

    public override void OnClickSave(ActionClickResult result)
    {
        LogButtonClick("save_button_click", "picture_save_button", "complete");
        base.OnClickSave(result);
    }

    public override void OnClickShare(ActionClickResult result)
    {
        LogButtonClick("share_button_click", "picture_share_button", "complete");
        base.OnClickShare(result);
    }

    /// <summary>
    /// Sound and rate prompt depend on a Fired result, while the save and share handlers log their
    /// click whatever the result is.
    /// </summary>
    public override void OnClickThumbsUp(ActionClickResult result)
    {
        base.OnClickThumbsUp(result);
        if (result == ActionClickResult.Fired)
        {
            MgrAudio.instance.EffectPlay(LikeSound);
            ShowRatePromptAfterLike();
        }
    }

    public void ShowRatePromptAfterLike()
    {
        QKLog.LogTrace("PicturePopupViewFinishImage SkipButtonAction");
        playHistoryBackPanel?.StopReview();
        CompletionPeers.Current?.ShowRatePrompt();
    }

    /// <summary>
    /// The return value of the interstitial call is ignored, so the page closes either way. The
    /// next picture is requested after the close because ClosePage pops two pages by count, and a
    /// page opened earlier could be among them.
    /// </summary>
    public void ContinueAction()
    {
        QKLog.LogTrace("PicturePopupViewFinishImage BottomContinueButtonAction");
        PicturePathReport.Current?.LogCompeteButtonClick();
        ShowInterstitialOpportunity();
        ClosePage();
        TopicNextPicture.ShowIfNeeded(paintInfo!.ItemSource);
    }

    public bool ShowInterstitialOpportunity() => PicturePopupView.ShowCompleteInterstitial(paintInfo);

    protected override void RunMainButtonAction() => ContinueAction();

    protected override void BindRectTransform()
    {
        base.BindRectTransform();
        // As a sibling, the back panel is not hidden by the inactive flag and zero alpha that
        // showAnimationPanel has during the entry; being the first sibling puts it behind the
        // others.
        backAnimationPanel!.SceneObject.SetParent(showAnimationPanel!.SceneObject.Parent, false);
        backAnimationPanel.SceneObject.SetAsFirstSibling();
    }

    protected override void SetupSubviews()
    {
        base.SetupSubviews();
        var meta = pictureMeta!;
        var models = new List<PicturePopupActionButtonModel>
        {
            new(meta, ActionButtonType.Save, OnClickSave, ActionCallbackTime.AfterAnimation, 0),
            new(meta, ActionButtonType.Share, OnClickShare, ActionCallbackTime.AfterAnimation, 0),
        };
        if (thumbsUpEnabled)
        {
            models.Add(new(meta, ActionButtonType.ThumbsUp, OnClickThumbsUp, ActionCallbackTime.BeforeAnimation, 2.5f));
        }

        FillRow(models);
    }

    protected override void SetupStartPosition()
    {
        showAnimationPanel!.SceneObject.GetComponent<Image>()?.Enabled = false;
        Group(showAnimationPanel).Alpha = 0;
        if (buttonsViewRect is { } row)
        {
            // Saved before the shift, since StartViewTransition tweens the row back to exactly
            // this position.
            buttonsHomePosition = row.AnchoredPosition;
            row.AnchoredPosition = buttonsHomePosition + new Vector2(0, -RowDrop);
            Group(row).Alpha = 0;
        }
    }

    protected override void OnReviewFinished()
    {
        base.OnReviewFinished();
        if (canSetWallpaper)
        {
            return;
        }

        if (mainButton?.SceneObject.GetComponent<Image>() is { } image)
        {
            // Only the tint changes: the image's current alpha is carried over, so a fade state it
            // already has survives.
            image.Color = FestiveSkin.PickSkinColor(MainButtonFestiveColor, MainButtonColor) with { A = image.Color.A };
        }

        mainButtonText?.Text = LanguageTable.Instance.GetText(104000, "Continue");
        mainButtonText?.Color = ColorUI.White;
    }

    /// <summary>
    /// Both tasks start together, so their delays count from the same moment as the shader's waves:
    /// the hint enters at BubbleStartTime, the card and row at LastWaveHalfWayTime.
    /// </summary>
    private void StartShowAnimation()
    {
        MgrAudio.instance.EffectPlay(CompleteSound);
        completeShader?.Play(false);
        mainButton?.SceneObject.SetActive(true);
        StartTask(StartCompleteHint(CompleteShaderScript.BubbleStartTime));
        StartTask(StartViewTransition(CompleteShaderScript.LastWaveHalfWayTime));
    }

    private IEnumerator StartCompleteHint(float delay)
    {
        yield return Wait.Seconds(delay);
        var theme = firstThemeColor;
        if (panel!.FindChild("CompleteHint") is not { } hint)
        {
            yield break;
        }

        hint.SetActive(true);
        var pad = _Global.IsPad;
        var back = hint.FindChild("PositionBack")!.Transform;
        // Offset is a share of the canvas height less the safe top inset: with a height of 2000
        // and an inset of 60, a phone gets 228 - 60 = 168 and a tablet 158 - 60 = 98.
        back.LocalPosition = new Vector3(0, ((pad ? 0.079f : 0.114f) * _Global.CanvasHeight) - _Global.SafeTop, 0);
        var title = hint.FindChild("PositionBack/Title")!;
        var titleLabel = title.GetComponent<Label>()!;
        var titleY = title.Transform.LocalPosition.Y;
        var subtitle = hint.FindChild("PositionBack/SubTitle")!;
        var subtitleLabel = subtitle.GetComponent<Label>()!;
        subtitle.Transform.LocalPosition = new Vector3(0, pad ? -101 : -111, 0);
        var subY = subtitle.Transform.LocalPosition.Y;
        if (IsEnglishFestive())
        {
            title.FindChild("Image")?.SetActive(true);
            // An alpha of 0 marks the text as replaced by the image; the colour steps below keep
            // that zero, so the label stays invisible.
            titleLabel.Color = titleLabel.Color with { A = 0 };
        }
        else
        {
            titleLabel.Color = ColorUI.White;
        }

        title.Transform.LocalPosition = title.Transform.LocalPosition with { Y = titleY - 80 };
        title.Transform.TweenLocalMoveY(titleY, 0.52f).SetEase(Ease.OutQuart);
        // Grows from 0.1 to 1.2 in 0.52 s, holds for 0.52 s, then settles to 1 in another 0.52 s,
        // about 1.56 s in all.
        title.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        title.Transform.TweenScale(1.2f, 0.52f).SetEase(Ease.OutQuart)
            .OnComplete(() => title.Transform.TweenScale(1, 0.52f).SetDelay(0.52f).SetEase(Ease.OutCubic));
        if (IsBright(theme))
        {
            titleLabel.Color = new Color(0.1f, 0.1f, 0.1f, titleLabel.Color.A == 0 ? 0 : 0.7f);
            subtitleLabel.Color = new Color(0.1f, 0.1f, 0.1f, 0.45f);
        }

        // The colour chosen above supplies the fade's target, so it is read before the alpha is
        // zeroed: 0.7 for the dark title on a bright theme, 0 when the festive image stands in.
        var titleAlpha = titleLabel.Color.A;
        titleLabel.Color = titleLabel.Color with { A = 0 };
        titleLabel.TweenFade(titleAlpha, 0.52f).SetEase(Ease.OutQuart);
        var subAlpha = subtitleLabel.Color.A;
        subtitleLabel.Color = subtitleLabel.Color with { A = 0 };
        // Waits for the title's 0.52 s entry and is fully shown at 1.0 s.
        subtitleLabel.TweenFade(subAlpha, 0.48f).SetDelay(0.52f).SetEase(Ease.OutCubic);

        // LastWaveStartTime counts from the start of the page, but this point is already delay
        // seconds in. With a last wave at 3 s and a delay of 1 s, the exit would start 2 s from
        // here.
        var exitDelay = CompleteShaderScript.LastWaveStartTime - delay;
        title.Transform.TweenLocalMoveY(titleY + 240, 0.52f).SetDelay(exitDelay).SetEase(Ease.OutCubic);
        subtitle.Transform.TweenLocalMoveY(subY + 240, 0.52f).SetDelay(exitDelay).SetEase(Ease.OutCubic);
        // Fades the title's group, not its label, so that the festive "Image" child disappears
        // along with the text.
        Group((RectTransform)title.Transform).TweenFade(0, 0.52f).SetDelay(exitDelay).SetEase(Ease.OutCubic);
        subtitleLabel.TweenFade(0, 0.52f).SetDelay(exitDelay).SetEase(Ease.OutCubic);
    }

    private IEnumerator StartViewTransition(float delay)
    {
        yield return Wait.Seconds(delay);
        // The panel was hidden twice, by its active flag and by its alpha, so both have to be
        // restored before the card and the row can be seen.
        showAnimationPanel!.SceneObject.SetActive(true);
        Group(showAnimationPanel).Alpha = 1;
        playHistoryBackPanel?.StartViewTransition();
        if (buttonsViewRect is { } row)
        {
            Group(row).TweenFade(1, 0.68f);
            row.TweenAnchorPos(buttonsHomePosition, 0.68f);
        }
    }
}
