/*
 * Runs the rating popup from the decision to show it to the feedback or store page that follows.
 * RateAlertShow asks the model's rule and pushes the popup after a delay; initUI then fills the
 * texts, sizes the alert and installs the hooks that the star animation calls. A star tap goes to
 * StarIndex, which saves the rating before the texts, log and animation that depend on it. The
 * animation hooks later enlarge the alert, play the particles or open the feedback page, and
 * OnWillDisappear clears them.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Engagement;

/// <summary>
/// The five-star rating popup. One tap rates: five stars turn it into thanks whose main button opens the store page
/// and ends all further showings; one to four stars lead to the feedback page once the star animation is over.
/// </summary>
public sealed class QKRateAlertUI : BaseAlertUI, IOpensWith<QKRateAlertModel>
{
    public const string PhonePath = "Prefab/uGUI/RateAlert";
    public const string PadPath = "Prefab/uGUI_Pad/RateAlert";
    public const string alertPath = "Alert";
    public const string titlePath = "Alert/Title";
    public const float ResizeSeconds = 0.37f;

    public static readonly Color _christmasMiddleBlueColor = SkinColor.Hex(0x044780, 0.7f);
    public static readonly Color _christmasLightBlueColor = SkinColor.Hex(0x044780, 0.35f);
    public static readonly Color _normalTextBlackColor = ColorUI.Rgb(50, 50, 50);
    public static readonly Color _normalButtonBlackColor = SkinColor.Hex(0x161616);
    public static readonly Color _christmasCyanColor = SkinColor.Hex(0xEBF7FF);
    public static readonly Color _normalButtonGray = SkinColor.Hex(0xEBEBEB);
    public static readonly Color _christmasButtonColor = SkinColor.Hex(0xDEF1FF);

    private static readonly EngineLocal<Action?> showActionLocal = new();

    private static Action? ShowAction { get => showActionLocal.Value; set => showActionLocal.Value = value; }
    private static readonly EngineLocal<Action?> openFeedbackLocal = new();

    private static Action? OpenFeedback { get => openFeedbackLocal.Value; set => openFeedbackLocal.Value = value; }

    /// <summary>
    /// Index 0 holds Star1 and index 4 holds Star5; an entry stays null when the prefab has no such
    /// object.
    /// </summary>
    private readonly SceneObject?[] stars = new SceneObject?[5];
    private QKRateAlertModel? model;
    private SceneObject? cancelBtn;
    private SceneObject? cancelBtn1;
    private SceneObject? nextBtn;
    /// <summary>
    /// Set by the first star tap; from then on further taps and the press effect are ignored.
    /// </summary>
    private bool isScored;
    private Animator? animator;
    /// <summary>
    /// The alert's height before any text height is added. Every resize starts from it, so repeated
    /// resizes don't add up.
    /// </summary>
    private float originalAlertHeight;

    public QKRateAlertModel? Model => model;

    public Animator? StarAnimator => animator;

    public bool IsScored => isScored;

    /// <summary>The single entry: when the rule allows a showing, the popup opens after the configured delay.</summary>
    public static void RateAlertShow()
    {
        // The check itself records a showing, so it must run once per attempt and not be repeated
        // when the timer fires.
        if (!QKRateAlertModel.IsShowAlert())
        {
            return;
        }

        // The delegate captures nothing, so one instance can serve all showings; the model is
        // built when it runs, after the delay.
        ShowAction ??= () =>
        {
            var alert = new QKRateAlertModel(PageSourceType.RateAlert, PopupOccasion.ReplayAnimationFinish, false);
            MgrUI.instance.Push<QKRateAlertUI, QKRateAlertModel>(alert);
            // The rule has already raised the show count, so the first showing is logged as 1.
            QKRateAlertLog.AlertShowLog();
        };
        TimerMgr.Delay(QKXMaster.GameConfigFloatValue(QKRateAlertModel.DelayKey, 0.5f), ShowAction);
    }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => PageSourceType.RateAlert;

    public void OnOpen(QKRateAlertModel args) => model = args;

    public override bool initData()
    {
        // Lets the popup be rated again when it is initialised for another showing.
        isScored = false;
        return base.initData();
    }

    public override bool initUI()
    {
        var root = panel!;
        OpenFeedback ??= () =>
        {
            // Reads the stars when the animation ends, not when the hook is installed. Ratings up
            // to 4 go on to feedback; five stars stay on the thanks page.
            if (QKRateAlertModel.GetStarCount() <= 4)
            {
                MgrUI.instance.Push<FeedbackSlide, QKFeedbackMeta>(
                    new QKFeedbackMeta(PageSourceType.Feedback, QKFeedbackSource.RateAlert, QKRateAlertModel.GetStarCount(), null, PopupOccasion.Other, true));
            }
        };
        RateAlertAnimation.onStarAnimationComplete = OpenFeedback;
        root.SetActive(true);
        animator = root.GetComponent<Animator>();
        animator?.SetInteger("starNumber", 0);
        SetText("Alert/CancelBtn/Text", model?.cancelTitle);
        SetText("Alert/CancelBtn1/Text", model?.cancelTitle);
        SetText("Alert/NextBtn/Text", model?.nextTitle);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = root.FindChild(alertPath + "/StarBG/Star" + (i + 1));
        }

        cancelBtn = root.FindChild(alertPath + "/CancelBtn");
        cancelBtn1 = root.FindChild(alertPath + "/CancelBtn1");
        nextBtn = root.FindChild(alertPath + "/NextBtn");
        var effect = root.FindChild(alertPath + "/StarBG/Star5/5StarEffect")?.GetComponent<ParticleEmitter>();
        // Stopped and cleared here so that the particles wait for the star loop hook.
        effect?.Stop(clear: true);
        RateAlertAnimation.onStarLoopAnimation = () => effect?.Play();
        // The heights are measured when the hook runs, because StarIndex sizes these two texts
        // only after a rating.
        RateAlertAnimation.onTextAlphaAnimation = () => UpdateAlertSize(Height("Alert/Title/Title2") + Height("Alert/Title/Title2/Content2"), true);
        var alert = (RectTransform)root.FindChild(alertPath)!.Transform;
        popupPanel ??= alert;
        // Must be read before UpdateAlertSize below changes this same value.
        originalAlertHeight = alert.SizeDelta.Y;
        UpdateTextSize("Alert/Title/Content", model?.content);
        UpdateTextSize(titlePath, model?.title);
        // The title and content have to be sized first, since their heights are what is added
        // here.
        UpdateAlertSize(Height("Alert/Title/Content") + Height(titlePath), false);
        ChangeSkin();
        return base.initUI();
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        if (animator is not null)
        {
            // Freezes the animation and drops the reference, so a later PlaySrarAnimation call
            // returns without doing anything.
            animator.Speed = 0;
            animator = null;
        }

        // The hooks are reached through the type and not through this popup, and one of them
        // captures it. Left in place, they could still call into a popup that has gone.
        RateAlertAnimation.ClearHooks();
    }

    /// <summary>One rating per showing: stores the stars, swaps the texts, reports and plays the star state.</summary>
    public void StarIndex(int n)
    {
        if (isScored)
        {
            return;
        }

        isScored = true;
        // Saved apart from the star count, because IsShowAlert looks only at this flag to end
        // further showings.
        if (n == 5)
        {
            Framework.Prefs.QKPreferences.SetInt(QKRateAlertModel.kIsCommented, 1);
        }

        // Comes before ReloadData and StarsClickLog, which both read the saved count; in another
        // order they would use the previous rating.
        QKRateAlertModel.SetStarCount(n);
        model?.ReloadData();
        QKRateAlertLog.StarsClickLog();
        PlaySrarAnimation(n);
        UpdateTextSize("Alert/Title/Title2", model?.title);
        UpdateTextSize("Alert/Title/Title2/Content2", model?.content);
    }

    public void PlaySrarAnimation(int n)
    {
        if (animator is null)
        {
            return;
        }

        // The state name is the number followed by "star", so a rating of 3 plays "3star".
        animator.Play(n is >= 1 and <= 5 ? n + "star" : string.Empty);
        animator.Update(0);
    }

    public void Close()
    {
        // The log picks its event from the saved stars, so the same handler serves a cancel before
        // a rating and one on the thanks page.
        QKRateAlertLog.AlertCancelLog();
        MgrUI.instance.show<QKRateAlertUI>(false);
    }

    /// <summary>The five-star button: reports, opens the store page (an https address only) and closes.</summary>
    public void OnNextClick()
    {
        QKRateAlertLog.Stars5BtnCilckLog();
        // The result is not used, so the popup closes whether or not the address was opened.
        OpenStorePage(model?.urlPrivacy);
        MgrUI.instance.Pop<QKRateAlertUI>();
    }

    /// <summary>Opens a store address from the remote configuration when it is https; anything else is refused.</summary>
    public static bool OpenStorePage(string? url)
    {
        // Null, relative and malformed addresses fail to parse, and schemes such as http are
        // turned away. Uri lowercases the scheme, so "HTTPS" is accepted.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Framework.Log.QKLog.LogTrace("store link refused: " + url);
            return false;
        }

        return Application.OpenURL(uri.AbsoluteUri);
    }

    public void UpdateAlertSize(float height, bool animated)
    {
        var alert = (RectTransform)panel!.FindChild(alertPath)!.Transform;
        // Capped at the canvas height: an original 600 plus 300 of text gives 900, but only 800 on
        // a canvas 800 high.
        var target = MathF.Min(originalAlertHeight + height, _Global.CanvasHeight);
        if (!animated)
        {
            alert.SizeDelta = new Vector2(alert.SizeDelta.X, target);
            return;
        }

        // Ends any resize still running, so that two tweens don't drive the same size.
        Tweens.Kill(alert);
        alert.TweenSizeDelta(new Vector2(alert.SizeDelta.X, target), ResizeSeconds);
    }

    protected override void AddButtonAction()
    {
        foreach (var cancel in new[] { cancelBtn, cancelBtn1 })
        {
            if (cancel is not null)
            {
                MgrInput.Get(cancel).onClick = _ => Close();
            }
        }

        if (nextBtn is not null)
        {
            MgrInput.Get(nextBtn).onClick = _ => OnNextClick();
        }

        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star)
            {
                continue;
            }

            // A copy for each round. The handlers run after the loop, when a captured i would be 5
            // and every star would rate as 6.
            var n = i + 1;
            var input = MgrInput.Get(star);
            input.onDown = _ => PressStar(star, 0.9f);
            input.onUp = _ => PressStar(star, 1f);
            input.onClick = _ => StarIndex(n);
        }
    }

    protected override void RemoveButtonAction()
    {
        foreach (var obj in stars.Append(cancelBtn).Append(cancelBtn1).Append(nextBtn))
        {
            // Skips objects that were missing from the prefab or are already destroyed, so this
            // can run during teardown.
            if (obj is { IsDestroyed: false } && obj.GetComponent<MgrInput>() is { } input)
            {
                input.onClick = null;
                input.onDown = null;
                input.onUp = null;
            }
        }
    }

    private void PressStar(SceneObject star, float scale)
    {
        // After a rating the star animation takes over, so presses no longer scale the stars.
        if (!isScored)
        {
            star.Transform.TweenScale(new Vector3(scale, scale, 0), 0.08f);
        }
    }

    private void ChangeSkin()
    {
        var root = panel!;
        var festive = FestiveSkin.IsFestive;
        root.FindChild("Alert/Title/illustration")?.SetActive(!festive);
        root.FindChild("Alert/Title/ChristmasPic")?.SetActive(festive);
        root.FindChild("Alert/ChristmasBg")?.SetActive(festive);
        Tint("Alert", _christmasCyanColor, ColorUI.White);
        Tint("Alert/CancelBtn/Text", _christmasLightBlueColor, ColorUI.Gray);
        Tint(titlePath, ColorUI.TextGray, _normalTextBlackColor);
        Tint("Alert/Title/Content", _christmasMiddleBlueColor, ColorUI.Gray);
        Tint("Alert/Title/Title2", ColorUI.TextGray, _normalTextBlackColor);
        Tint("Alert/Title/Title2/Content2", ColorUI.TextGray, ColorUI.Gray);
        Tint("Alert/NextBtn/Text", ColorUI.TextGray, _normalButtonBlackColor);
        Tint("Alert/CancelBtn1/Text", ColorUI.TextGray, _normalButtonBlackColor);
        Tint("Alert/CancelBtn1/Image", _christmasButtonColor, _normalButtonGray);
    }

    private void Tint(string path, Color festive, Color normal)
    {
        // A missing path or an object without a Graphic is skipped, so a prefab may leave out any
        // tinted part.
        if (panel!.FindChild(path)?.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = FestiveSkin.PickSkinColor(festive, normal);
        }
    }

    private void SetText(string path, string? text)
    {
        if (panel!.FindChild(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text ?? string.Empty;
        }
    }

    /// <summary>Sets a text and gives its object the text's preferred height.</summary>
    private void UpdateTextSize(string path, string? text)
    {
        if (panel!.FindChild(path)?.GetComponent<Label>() is not { } label)
        {
            return;
        }

        label.Text = text ?? string.Empty;
        var rect = label.RectTransform;
        // Only the height changes. The text is assigned first because the preferred height depends
        // on it, and Height later reads the result.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, label.PreferredHeight);
    }

    /// <summary>
    /// A missing object counts as 0 and so adds nothing to the alert's height.
    /// </summary>
    private float Height(string path) => (panel!.FindChild(path)?.Transform as RectTransform)?.Rect.Height ?? 0;
}
