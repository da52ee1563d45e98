/*
 * Runs one action button of a finished picture's row, from styling to tap to report. Init copies
 * the model into fields, binds the tap and calls Refresh, so it has to come first: the other
 * methods read picture and buttonType. A tap goes through OnButtonClick to PlayClickAnimation,
 * which unbinds the button, takes the first-like, already-liked or plain path, and binds it again
 * when the animation ends. Report lets the callback through at the one moment chosen by
 * callbackTime. The heart beat runs beside this as a looping sequence, which a like, a disable or
 * OnPreDismiss stops.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Thumbsup;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Finish.Buttons;

/// <summary>
/// One action button: styles itself for its kind and the skin, plays its press animation on a tap and tells the
/// page through the model's callback. The thumbs-up button also keeps the picture's like state and count and lets
/// its heart beat while the picture is not liked.
/// </summary>
public class PicturePopupActionButton : Behaviour
{
    public const string HeartCyclePath = "Prefab/CorePlay/PicturePopup/ThumbsUp/PicturePopupActionButtonHeartCycle";
    public const string HeartClickPath = "Prefab/CorePlay/PicturePopup/ThumbsUp/PicturePopupActionButtonHeartClick";

    public static readonly Color NormalIconColor = new(0, 0, 0, 1);
    public static readonly Color NormalTextColor = new(0, 0, 0, 1);
    /// <summary>
    /// Used both as the end of the fade in PlayFirstLike and as the fixed colour in
    /// SetThumbsUpLabel, so a fresh like and a reopened page look the same.
    /// </summary>
    public static readonly Color LikedTextColor = new(0.99215686f, 0.36078432f, 0.3764706f, 1);

    private Action<ActionClickResult>? onClick;
    private ActionCallbackTime callbackTime;
    private bool showLikedCount;
    private bool showUnlikedCount;
    private ParticleEmitter? heartCycleEffect;
    private ParticleEmitter? heartClickEffect;
    private Sequence? cycleSequence;

    /// <summary>The icon; for the thumbs-up button the outline heart.</summary>
    public Graphic? IconImage { get; set; }

    /// <summary>The filled heart over the icon (thumbs-up only).</summary>
    public Graphic? IconImageFill { get; set; }

    public Label? IconText { get; set; }

    public ActionButtonType buttonType { get; private set; }

    /// <summary>
    /// Null until Init; the uses marked with "!" depend on Init having run.
    /// </summary>
    public PictureMeta? picture { get; private set; }

    public float iconEffectDelay { get; private set; }

    private Button Button => SceneObject.GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    public void Init(PicturePopupActionButtonModel model)
    {
        picture = model.GetPictureMeta();
        buttonType = model.GetButtonType();
        iconEffectDelay = model.GetTime();
        onClick = model.GetCallBack();
        callbackTime = model.GetCallbackTime();
        IconText?.FontSize = _Global.IsPad ? 30 : 36;
        if (_Global.IsPad && IconImage is not null)
        {
            IconImage.Transform.LocalPosition -= new Vector3(0, 4, 0);
        }

        // For a picture where IsCiy is true both flags are false whatever the configuration says,
        // so its label reads "Like" or "Liked" without a number.
        var ciy = picture.IsCiy();
        showLikedCount = !ciy && QKXMaster.GameConfigBoolValue("thumbup_liked_count_show", true);
        showUnlikedCount = !ciy && QKXMaster.GameConfigBoolValue("thumbup_button_count_show", true);
        BindTap();
        // Comes last because Refresh reads the fields and count flags set above.
        Refresh();
    }

    /// <summary>The press animation and the report; taps are ignored until it ends.</summary>
    public void PlayClickAnimation(Action<ActionClickResult> callback)
    {
        // With no listener left, a second tap during the animation does nothing. Each path below
        // must reach BindTap, or the button stays dead.
        Button.OnClick.RemoveAllListeners();
        if (buttonType == ActionButtonType.ThumbsUp && !picture!.GetThumbsUpStatus())
        {
            PlayFirstLike(callback);
        }
        else if (buttonType == ActionButtonType.ThumbsUp)
        {
            // Report is called at both moments, but only the one equal to callbackTime passes, so
            // the page hears once per tap. With AfterAnimation this call is dropped and the one
            // below fires after 0.16 + 0.32 = 0.48 s.
            Report(callback, ActionClickResult.NotFired, ActionCallbackTime.BeforeAnimation);
            Press(IconImageFill, () =>
            {
                Report(callback, ActionClickResult.NotFired, ActionCallbackTime.AfterAnimation);
                BindTap();
            });
        }
        else
        {
            Report(callback, ActionClickResult.Fired, ActionCallbackTime.BeforeAnimation);
            Press(IconImage, () =>
            {
                // The tap is bound before the page is told, so the button is already live while
                // the callback runs.
                BindTap();
                Report(callback, ActionClickResult.Fired, ActionCallbackTime.AfterAnimation);
            });
        }
    }

    public void SetupIconEffect(float delay)
    {
        if (IconImage is null)
        {
            return;
        }

        heartCycleEffect = Effect(HeartCyclePath);
        heartClickEffect = Effect(HeartClickPath);
        TimerMgr.Delay(delay, PlayCycleAnimation);
    }

    /// <summary>The heart beat of an unliked picture: 1.25 in 0.36 s, back in 0.64 s, a 1.2 s rest, looping.</summary>
    public void PlayCycleAnimation()
    {
        // This is run by a timer, so by now the button may be destroyed or the picture liked;
        // either way no beat starts.
        if (IsDestroyed || IconImage is null || picture!.GetThumbsUpStatus())
        {
            return;
        }

        var icon = IconImage.Transform;
        // Moves the icon to the depth it already has, so nothing is seen: the tween serves as a
        // 0.5 s wait. Being targeted at the icon's transform, it can be stopped by OnPreDismiss.
        // With an iconEffectDelay of 1 s the first beat comes at about 1.5 s.
        icon.TweenLocalMoveZ(icon.LocalPosition.Z, 0.5f).SetTarget(icon).OnComplete(() =>
        {
            // Checked again because a like can arrive during the wait, before cycleSequence exists
            // to be killed.
            if (IsDestroyed || picture.GetThumbsUpStatus())
            {
                return;
            }

            // Plays the particles for the first beat; the callback at the end of each loop plays
            // them for the next. A loop lasts 0.36 + 0.64 + 1.2 = 2.2 s.
            heartCycleEffect?.Play();
            cycleSequence = Tweens.Sequence()
                .Append(icon.TweenScale(1.25f, 0.36f))
                .Append(icon.TweenScale(1f, 0.64f))
                .AppendInterval(1.2f)
                .AppendCallback(() => heartCycleEffect?.Play())
                .SetEase(Ease.OutCubic)
                .SetLoops(-1)
                .SetTarget(icon);
        });
    }

    /// <summary>The page manager's message before the page goes: every tween of the icon, the fill and the label stops.</summary>
    public void OnPreDismiss(PageSourceType source)
    {
        cycleSequence?.Kill();
        foreach (var part in (ReadOnlySpan<Component?>)[IconImage, IconImageFill, IconText])
        {
            if (part is not null)
            {
                // Tweens here are targeted either at the graphic (colour, fade) or at its
                // transform (scale, wait), so both have to be killed. A new tween on these parts
                // needs one of the two targets to be caught.
                Tweens.Kill(part);
                Tweens.Kill(part.Transform);
            }
        }
    }

    /// <summary>Writes a like count into the label: "{0} like" up to 1, "{0} likes" from 2.</summary>
    public virtual void SetCountText(int count)
    {
        if (buttonType != ActionButtonType.ThumbsUp || IconText is null)
        {
            return;
        }

        var format = count <= 1 ? LanguageTable.Instance.GetText(110001, "{0} like") : LanguageTable.Instance.GetText(110002, "{0} likes");
        // The invariant culture writes the number without group separators, so 1234 stays "1234".
        IconText.Text = format.Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The loop has no end of its own. Once killed, it starts again only through
    /// PlayCycleAnimation.
    /// </summary>
    protected override void OnDisable() => cycleSequence?.Kill();

    private static void Report(Action<ActionClickResult> callback, ActionClickResult result, ActionCallbackTime at, ActionCallbackTime when) =>
        (at == when ? callback : null)?.Invoke(result);

    private void Report(Action<ActionClickResult> callback, ActionClickResult result, ActionCallbackTime at) => Report(callback, result, at, callbackTime);

    private void BindTap()
    {
        // Clearing first keeps repeated binding from stacking listeners, which would run the
        // animation twice for one tap. It also drops listeners added to this button from
        // elsewhere.
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(_ => OnButtonClick());
    }

    /// <summary>
    /// The lambda reads onClick when the report is made, not when the tap happens.
    /// </summary>
    private void OnButtonClick() => PlayClickAnimation(result => onClick?.Invoke(result));

    private void Refresh()
    {
        // Takes over the icon's present alpha, since alpha carries the liked state and not the
        // skin.
        IconImage?.Color = FestiveSkin.PickSkinColor(ColorUI.White, NormalIconColor) with { A = IconImage.Color.A };
        // Must precede the switch: for a liked picture SetThumbsUpLabel replaces this colour with
        // LikedTextColor.
        IconText?.Color = FestiveSkin.PickSkinColor(ColorUI.TextPurple, NormalTextColor);
        var texts = LanguageTable.Instance;
        switch (buttonType)
        {
            case ActionButtonType.Restart:
                IconText?.Text = picture!.IsPuzzle() ? texts.GetText(700003, "Restart") : texts.GetText(104001, "Restart");
                break;
            case ActionButtonType.Save:
                IconText?.Text = texts.GetText(104004, "Save");
                break;
            case ActionButtonType.Share:
                IconText?.Text = texts.GetText(104003, "Share");
                break;
            case ActionButtonType.FollowFaceBook:
                IconText?.Text = texts.GetText(104028, "follow");
                break;
            case ActionButtonType.ThumbsUp:
                SetThumbsUpLabel(picture!.GetThumbsUpShowCount());
                break;
        }

        SetIcons();
        if (buttonType == ActionButtonType.ThumbsUp)
        {
            SetupIconEffect(iconEffectDelay);
        }

        ShowLikedState();
    }

    private void SetIcons()
    {
        if (IconImage is Label icon)
        {
            icon.Text = PicturePopupIcons.Glyph(buttonType);
        }

        if (IconImageFill is Label fill)
        {
            fill.Text = PicturePopupIcons.LikedGlyph;
        }
    }

    private void SetThumbsUpLabel(int count)
    {
        if (!picture!.GetThumbsUpStatus())
        {
            // A negative count is not shown: with the flag on, 0 gives a count label and -1 gives
            // "Like". The liked branch below has no such test.
            if (showUnlikedCount && count >= 0)
            {
                SetCountText(count);
            }
            else
            {
                IconText?.Text = LanguageTable.Instance.GetText(110000, "Like");
            }

            return;
        }

        if (showLikedCount)
        {
            SetCountText(count);
        }
        else
        {
            IconText?.Text = LanguageTable.Instance.GetText(110004, "Liked");
        }

        IconText?.Color = LikedTextColor;
    }

    private void ShowLikedState()
    {
        // Without a filled heart the outline keeps its alpha even when liked, so an icon remains
        // visible.
        if (IconImageFill is null)
        {
            return;
        }

        if (buttonType != ActionButtonType.ThumbsUp)
        {
            IconImageFill.SceneObject.SetActive(false);
            return;
        }

        // The filled heart stays active even when not liked and is hidden by alpha alone, so that
        // PlayFirstLike can fade it in.
        IconImageFill.SceneObject.SetActive(true);
        var liked = picture!.GetThumbsUpStatus();
        IconImageFill.Color = IconImageFill.Color with { A = liked ? 1 : 0 };
        IconImage?.Color = IconImage.Color with { A = liked ? 0 : 1 };
    }

    /// <summary>
    /// The first like: stored at once with the count one up, task 1001 and one like vote, then the heart pops and the
    /// label turns red. Later taps vote nothing, so a player's like is sent once.
    /// </summary>
    private void PlayFirstLike(Action<ActionClickResult> callback)
    {
        var meta = picture!;
        // Set first, so a beat still waiting in PlayCycleAnimation sees the like and gives up, and
        // the label code below takes its liked branch.
        meta.SetThumbsUpStatus(true);
        // Read before the stored count is raised; the + 1 adds this like to the shown number, so 4
        // becomes 5.
        var showCount = meta.GetThumbsUpShowCount() + 1;
        meta.SetThumbsUpCount(meta.GetThumbsUpCount() + 1);
        FinishEvents.PicturesLiked.Raise(1);
        (SceneObject.GetComponent<ThumbsUp>() ?? SceneObject.AddComponent<ThumbsUp>())
            .SendRequest(null, null, VoteType.Like, meta.GetPictureTypeName(), [meta.GetID()]);
        Report(callback, ActionClickResult.Fired, ActionCallbackTime.BeforeAnimation);
        // The beat and Pop scale the same transform, so the beat has to stop first. Pop ends at
        // scale 1 whatever size the beat left.
        cycleSequence?.Kill();
        heartCycleEffect?.Stop();
        heartClickEffect?.Play();
        Pop(IconImage, null);
        // Only the filled heart's Pop carries the ending, so it runs once, after 0.16 + 0.24 +
        // 0.48 = 0.88 s, or at once if there is no filled heart.
        Pop(IconImageFill, () =>
        {
            BindTap();
            Report(callback, ActionClickResult.Fired, ActionCallbackTime.AfterAnimation);
        });
        if (IconText is not null)
        {
            IconText.TweenColor(LikedTextColor, 0.24f).SetDelay(0.16f).SetEase(Ease.OutCubic).SetTarget(IconText);
            // Used for its end: the new text appears after 0.16 s, just as the hearts begin to
            // cross-fade.
            IconText.Transform.TweenScale(1f, 0.16f).SetTarget(IconText.Transform).OnComplete(() => SetThumbsUpLabel(showCount));
        }

        // The cross-fade runs from 0.16 to 0.40 s, while Pop grows from 0.9 to 1.3, and ends on
        // the alphas ShowLikedState sets for a liked picture.
        IconImage?.TweenFade(0, 0.24f).SetDelay(0.16f).SetEase(Ease.OutCubic).SetTarget(IconImage);
        IconImageFill?.TweenFade(1, 0.24f).SetDelay(0.16f).SetEase(Ease.OutCubic).SetTarget(IconImageFill);
    }

    /// <summary>0.9 in 0.16 s, 1.3 in 0.24 s, 1 in 0.48 s.</summary>
    private static void Pop(Graphic? graphic, Action? done)
    {
        if (graphic is null)
        {
            done?.Invoke();
            return;
        }

        var t = graphic.Transform;
        Tweens.Sequence()
            .Append(t.TweenScale(0.9f, 0.16f).SetEase(Ease.OutCubic))
            .Append(t.TweenScale(1.3f, 0.24f).SetEase(Ease.OutCubic))
            .Append(t.TweenScale(1f, 0.48f).SetEase(Ease.OutCubic))
            .SetTarget(t)
            .OnComplete(() => done?.Invoke());
    }

    /// <summary>0.9 in 0.16 s, then 1 in 0.32 s.</summary>
    private static void Press(Graphic? graphic, Action done)
    {
        // With no graphic to animate, the ending still runs, at once, so the tap is bound again
        // and the report is made.
        if (graphic is null)
        {
            done();
            return;
        }

        var t = graphic.Transform;
        Tweens.Sequence()
            .Append(t.TweenScale(0.9f, 0.16f).SetEase(Ease.OutCubic))
            .Append(t.TweenScale(1f, 0.32f).SetEase(Ease.OutCubic))
            .SetTarget(t)
            .OnComplete(done);
    }

    /// <summary>
    /// Gives null when no such template exists; the button then works without particles.
    /// SetupIconEffect has already ruled out a null IconImage, the effect's parent.
    /// </summary>
    private ParticleEmitter? Effect(string path) =>
        Templates.Exists(path) ? Templates.Instantiate(path, IconImage!.SceneObject)?.GetComponent<ParticleEmitter>() : null;
}
