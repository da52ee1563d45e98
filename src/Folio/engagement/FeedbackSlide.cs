/*
 * Runs the feedback popup from opening to delayed close. OnOpen stores the QKFeedbackMeta that
 * initUI needs to bind the controls, build one FeedbackItem row for each topic and stack the
 * content. Ticks come back through SelectedChangedAction, which changes the topic set in that same
 * meta and recolours the submit button. OnSubmitClick lets one report through, shows the toast and
 * starts the closing task. OnDidDisappear stops that task, removes the rows and clears the
 * submitted flag.
 */
using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Engagement;

/// <summary>
/// The feedback popup: the player ticks topics from the remote list, may type a comment and an e-mail address, and
/// submits. Topics and counts go to analytics; the comment and the address go to the feedback service only. A
/// thanks toast follows and the popup closes itself two seconds later.
/// </summary>
public sealed class FeedbackSlide : BasePopupUi, IOpensWith<QKFeedbackMeta>
{
    public const string PhonePath = "Prefab/uGUI/feedback/FeedBack";
    public const string PadPath = "Prefab/uGUI_Pad/feedback/FeedBack";
    public const string ContentPath = "Scroll View/Viewport/Content";
    public const string CommentSwitchKey = "setting_feedback_comment_switch";
    public const float CloseDelaySeconds = 2f;
    public const float TopPadding = 110;
    public const float BottomPadding = 96;

    /// <summary>
    /// Names of the content children that BindControls hides when comments are off. They must match
    /// the names in FeedbackSlideTemplate; "gap" and "submit_gap" are left out, so the submit
    /// button keeps its distance from the topics.
    /// </summary>
    private static readonly ImmutableArray<string> CommentParts =
        ["user_feedback_title", "gap (2)", "user_email_title", "gap3", "gap4", "user_feedback", "user_email"];

    private readonly List<SceneObject> feedbackItems = [];
    private QKFeedbackMeta? feedbackMeta;
    /// <summary>
    /// The pending delayed close; null when none is waiting.
    /// </summary>
    private FrameTask? closeTask;
    /// <summary>
    /// Blocks a second submit during the two seconds before the popup closes; OnDidDisappear resets
    /// it.
    /// </summary>
    private bool isSubmitted;
    /// <summary>
    /// The three submit colours without an initial value are filled by ApplySkin, which must
    /// therefore run before RefreshSubmitButton.
    /// </summary>
    private Color submitDisabledColor;
    private Color submitDisabledTextColor;
    private Color submitEnabledColor;
    private readonly Color submitEnabledTextColor = ColorUI.White;

    public RectTransform? Content { get; private set; }

    public Image? TitleBG { get; private set; }

    public Image? SubmitBtnBG { get; private set; }

    public Label? SubmitText { get; private set; }

    public InputField? UserFeedback { get; private set; }

    public InputField? UserEmail { get; private set; }

    public SceneObject? KeyBoardGap { get; private set; }

    public ScrollView? ScrollRect { get; private set; }

    public QKFeedbackMeta? FeedbackMeta => feedbackMeta;

    public IReadOnlyList<SceneObject> Items => feedbackItems;

    /// <summary>The comment and e-mail fields are offered only when the remote switch is on.</summary>
    /// <summary>The feedback page on a picture the player is leaving, over the exit popup.</summary>
    public static void OpenOnPaintExit(string? pictureId) =>
        MgrUI.instance.Push<FeedbackSlide, QKFeedbackMeta>(new QKFeedbackMeta(PageSourceType.Feedback, QKFeedbackSource.PaintExit, 0,
            pictureId, PopupOccasion.Other, true));

    /// <summary>
    /// Asks for false as the default, so the fields stay hidden unless the switch is turned on.
    /// </summary>
    public static bool IsCommentEnabled => QKXMaster.GameConfigBoolValue(CommentSwitchKey, false);

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => PageSourceType.Feedback;

    /// <summary>
    /// Must come before initUI, which reads the topics from this meta. With no meta there are no
    /// topic rows and submit does nothing.
    /// </summary>
    public void OnOpen(QKFeedbackMeta args) => feedbackMeta = args;

    public override bool initUI()
    {
        // The order matters: ApplySkin uses the TitleBG found by BindControls, RefreshSubmitButton
        // uses the colours chosen by ApplySkin, and the height can be summed only once the rows
        // exist.
        BindControls();
        var template = Content!.SceneObject.FindChild("topic_temp")!;
        ApplySkin(template);
        var topics = feedbackMeta?.GetTopicTitles() ?? [];
        for (var i = 0; i < topics.Count; i++)
        {
            var row = Templates.Instantiate(FeedbackSlideTemplate.TopicPath(_Global.IsPad), Content.SceneObject)!;
            row.SetActive(true);
            // The content starts with "Text", "gap" and the hidden "topic_temp" at indexes 0 to 2,
            // so topics go in from index 3. Two topics take 3 and 4 and push "user_feedback_title"
            // to 5. Adding a child before the template means changing this offset.
            row.SetSiblingIndex(i + 3);
            var item = row.GetComponent<FeedbackItem>()!;
            item.SetSelectedListener(SelectedChangedAction);
            item.SetFeedbackItemMeta(topics[i]);
            feedbackItems.Add(row);
        }

        RefreshSubmitButton();
        UpdateContentHeight();
        return base.initUI();
    }

    public override bool onShow()
    {
        // Opened from the rate alert, the popup hides that alert so that the two do not stay up
        // together.
        if (feedbackMeta?._source == QKFeedbackSource.RateAlert)
        {
            MgrUI.instance.show<QKRateAlertUI>(false);
        }

        return base.onShow();
    }

    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        // The player may go back before the two seconds are over; a task left running would then
        // close a later opening of the popup.
        if (closeTask is not null)
        {
            closeTask.Stop();
            closeTask = null;
        }

        foreach (var row in feedbackItems)
        {
            // Detached first, so the content no longer counts the row among its children, whenever
            // the destroy takes effect.
            row.SetParent(null);
            SceneObject.Destroy(row);
        }

        feedbackItems.Clear();
        isSubmitted = false;
        if (Content is not null)
        {
            // Puts the list back at its top for the next opening and keeps the horizontal
            // position.
            Content.LocalPosition = new Vector3(Content.LocalPosition.X, 0, 0);
        }
    }

    /// <summary>Adds or removes the topic of a ticked or unticked row.</summary>
    public void SelectedChangedAction(bool selected, FeedbackItem item)
    {
        // Without a meta, or for a row that was given no topic, there is nothing to add or remove.
        if (feedbackMeta is null || item.GetItemMeta() is not { } row)
        {
            return;
        }

        if (selected)
        {
            feedbackMeta.AddQKFeedbackItemMeta(row);
        }
        else
        {
            feedbackMeta.RemoveQKFeedbackItemMeta(row);
        }

        RefreshSubmitButton();
    }

    public void OnSubmitClick()
    {
        // The button's colour does not block the tap, so the rule of at least one topic is
        // enforced here as well as shown by RefreshSubmitButton.
        if (feedbackMeta is not { } meta || meta.GetFeedbackItemMetaCount() == 0 || isSubmitted)
        {
            return;
        }

        isSubmitted = true;
        ReportFeedback();
        var thanks = meta._source == QKFeedbackSource.PaintExit
            ? LanguageTable.Instance.GetText(106026, "More beautiful pictures are waiting for you!")
            : LanguageTable.Instance.GetText(106015, "Thanks for your feedback");
        MgrToast.instance.Show<ToastUIDoneTips01, BaseDataToast>(new BaseDataToast("110001", thanks, CloseDelaySeconds, ToastShowAnimationType.AlphaWithZoom));
        // Kept so that OnDidDisappear can stop it. The toast gets the same CloseDelaySeconds that
        // the task waits.
        closeTask = StartTask(StartCloseFeedback());
    }

    /// <summary>
    /// The submit's reports: the steps and the ticked topics to analytics, the comment and the e-mail address to the
    /// feedback service only.
    /// </summary>
    public void ReportFeedback()
    {
        // Needs a meta; OnSubmitClick has checked for one before calling.
        var meta = feedbackMeta!;
        var source = meta.GetSourceString();
        // A field hidden by the comment switch counts as empty, whatever text it holds.
        var comment = FeedbackSender.CleanComment(UserFeedback is { } comments && comments.SceneObject.ActiveSelf ? comments.Text : null);
        var email = FeedbackSender.CleanEmail(UserEmail is { } address && address.SceneObject.ActiveSelf ? address.Text : null);
        var topics = meta.GetMetas();
        QKAppLogUtil.LogAppAction("feedback", QKAppLogUtil.PLATFORM_FLURRY, source, "submit");
        // Names what is missing after cleaning, not what was left blank: a comment with the
        // address "abc" gives "email", because CleanEmail rejects it. With the fields hidden the
        // result is "comment_email"; with both present it is null and the event goes out without
        // parameters.
        var missing = (comment, email) switch
        {
            (null, null) => "comment_email",
            (null, _) => "comment",
            (_, null) => "email",
            _ => null,
        };
        QKAppLogUtil.LogAppAction("feedback_submit", QKAppLogUtil.PLATFORM_FLURRY,
            missing is null ? new Dictionary<string, object?>() : new Dictionary<string, object?> { [source] = missing });
        foreach (var topic in topics)
        {
            QKAppLogUtil.LogAppAction("feedback_option", QKAppLogUtil.PLATFORM_FLURRY, source, EnglishTitle(topic));
        }

        var showCount = QKRateAlertModel.GetAlertShowCount().ToString(CultureInfo.InvariantCulture);
        foreach (var topic in topics)
        {
            // One event for each topic. The title is stored under the source's own name, and the
            // source is repeated under a fixed key, so events can be grouped without knowing the
            // source names.
            var param = new Dictionary<string, object?>
            {
                [source] = EnglishTitle(topic),
                ["source"] = source,
                ["rate_times"] = showCount,
            };
            if (meta._picId is not null)
            {
                param["pic_id"] = meta._picId;
            }

            // The star count is added only for the rate alert; from another source it would not be
            // a rating given there. The submission below follows the same rule and passes null.
            if (meta._source == QKFeedbackSource.RateAlert)
            {
                param["rate_score"] = meta._starCount;
            }

            QKAppLogUtil.LogAppAction("feedback", QKAppLogUtil.PLATFORM_ES, param);
        }

        if (topics.Any(t => t.GetAdditionSwitch()))
        {
            QKLog.LogTrace("feedback");
        }

        FeedbackSender.Send(new FeedbackSender.Submission(source, [.. topics.Select(t => t.Id)], comment, email, meta._picId,
            meta._source == QKFeedbackSource.RateAlert ? meta._starCount : null));
    }

    public void OnBackClick() => ClosePage();

    public void ClosePage() => MgrUI.instance.show<FeedbackSlide>(false);

    /// <summary>
    /// Stacks the active children of the content from the top (the engine has no layout group) and sizes it:
    /// 110 + their heights + 96.
    /// </summary>
    public void UpdateContentHeight()
    {
        if (Content is null)
        {
            return;
        }

        // Phone example with two topics, comments off and no bottom inset: "Text" (120) goes to
        // -110, "gap" (20) to -230, the rows (154 each) to -250 and -404, "submit_gap" (40) to
        // -558 and "submit" (140) to -598. That ends at 738, and the content becomes 738 + 96 =
        // 834 high.
        var y = TopPadding;
        foreach (var child in Content.SceneObject.Children)
        {
            // Hidden children take no space, which is why a change of visibility must be followed
            // by another call of this method.
            if (!child.ActiveSelf || child.Transform is not RectTransform rect)
            {
                continue;
            }

            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
            y += rect.Rect.Height;
        }

        Content.SizeDelta = new Vector2(Content.SizeDelta.X, y + BottomPadding);
    }

    /// <summary>While a field is being edited the keyboard gap shows and the list stays at its bottom.</summary>
    public void SetKeyboardGap(bool show)
    {
        // Set before the gap changes the height; while a field has focus, Update calls again on
        // the next frame and reaches the new bottom.
        if (ScrollRect is not null)
        {
            ScrollRect.VerticalNormalizedPosition = 0;
        }

        // Update calls this on each frame of editing, so the content is stacked again only when
        // the gap really changes.
        if (KeyBoardGap is not null && KeyBoardGap.ActiveSelf != show)
        {
            KeyBoardGap.SetActive(show);
            UpdateContentHeight();
        }
    }

    protected override void Update()
    {
        // Only shows the gap. Hiding it is left to the end-edit listeners added in BindControls.
        if (UserFeedback is { IsFocused: true } || UserEmail is { IsFocused: true })
        {
            SetKeyboardGap(true);
        }
    }

    private void BindControls()
    {
        var root = panel!;
        TitleBG = root.FindChild("TitleBg")!.GetComponent<Image>();
        var scroll = root.FindChild("Scroll View")!;
        // Moves the title bar and the list below the top inset. The shift is relative to the
        // current position and the listeners below are added, not replaced, so this method should
        // run once for a panel.
        foreach (var moved in new[] { TitleBG!.SceneObject, scroll })
        {
            var rect = (RectTransform)moved.Transform;
            rect.AnchoredPosition -= new Vector2(0, _Global.SafeTop);
        }

        ScrollRect = scroll.GetComponent<ScrollView>();
        Content = (RectTransform)root.FindChild(ContentPath)!.Transform;
        MgrInput.Get(root.FindChild("TitleBg/BtnBack")!).onClick = _ => OnBackClick();
        var submit = root.FindChild(ContentPath + "/submit")!;
        SubmitBtnBG = submit.GetComponent<Image>();
        MgrInput.Get(submit).onClick = _ => OnSubmitClick();
        SubmitText = root.FindChild(ContentPath + "/submit/submit_text")!.GetComponent<Label>();
        UserFeedback = root.FindChild(ContentPath + "/user_feedback")!.GetComponent<InputField>();
        UserFeedback!.OnEndEdit.AddListener(_ => SetKeyboardGap(false));
        UserEmail = root.FindChild(ContentPath + "/user_email")!.GetComponent<InputField>();
        UserEmail!.OnEndEdit.AddListener(_ => SetKeyboardGap(false));
        KeyBoardGap = root.FindChild(ContentPath + "/key_board_gap");
        // Runs before initUI stacks the content, so the hidden parts leave no hole.
        if (!IsCommentEnabled)
        {
            foreach (var part in CommentParts)
            {
                root.FindChild(ContentPath + "/" + part)?.SetActive(false);
            }
        }

        // The last child takes the height of the bottom inset, so the list can scroll the submit
        // button clear of it.
        var gap = (RectTransform)root.FindChild(ContentPath + "/gap5")!.Transform;
        gap.SizeDelta = new Vector2(gap.SizeDelta.X, _Global.SafeBottom);
    }

    private void RefreshSubmitButton()
    {
        var enabled = feedbackMeta is { } meta && meta.GetFeedbackItemMetaCount() > 0;
        if (SubmitBtnBG is not null)
        {
            SubmitBtnBG.Color = enabled ? submitEnabledColor : submitDisabledColor;
        }

        if (SubmitText is not null)
        {
            SubmitText.Color = enabled ? submitEnabledTextColor : submitDisabledTextColor;
        }
    }

    private IEnumerator StartCloseFeedback()
    {
        yield return Wait.Seconds(CloseDelaySeconds);
        // Cleared before closing, so OnDidDisappear does not try to stop the task that is running
        // this very call.
        closeTask = null;
        ClosePage();
    }

    /// <summary>
    /// Colours the fixed parts of the page and picks the submit colours; the topic rows take their
    /// skin themselves in FeedbackItem.Start.
    /// </summary>
    private void ApplySkin(SceneObject template)
    {
        var root = panel!;
        var black = SkinColor.Hex(0x161616);
        FestiveSkin.ApplyBackground(root.FindChild("Scroll View")!.GetComponent<RawImage>()!);
        template.FindChild("topic_bg/topic_text")!.GetComponent<Label>()!.Color = FestiveSkin.PickSkinColor(ColorUI.TextGray, black);
        foreach (var field in new[] { "user_feedback", "user_email" })
        {
            if (root.FindChild(ContentPath + "/" + field + "/Placeholder")?.GetComponent<Label>() is { } placeholder)
            {
                placeholder.Color = FestiveSkin.PickSkinColor(SkinColor.Hex(0x044780, 0.4f), SkinColor.Hex(0xCBCBCB));
            }
        }

        TitleBG!.Color = FestiveSkin.PickSkinColor(SkinColor.Hex(0xE0F2FF), ColorUI.White);
        foreach (var path in new[] { "TitleBg/Title", "TitleBg/BtnBack/Image", ContentPath + "/Text", ContentPath + "/user_feedback_title", ContentPath + "/user_email_title" })
        {
            if (root.FindChild(path)?.GetComponent<Graphic>() is { } graphic)
            {
                graphic.Color = FestiveSkin.PickSkinColor(ColorUI.TextGray, black);
            }
        }

        submitDisabledColor = FestiveSkin.PickSkinColor(SkinColor.Hex(0x0A508E, 0.12f), SkinColor.Hex(0xEBEBEB));
        submitDisabledTextColor = FestiveSkin.PickSkinColor(ColorUI.White, SkinColor.Hex(0xAEAEAE));
        submitEnabledColor = FestiveSkin.PickSkinColor(ColorUI.TextPink, SkinColor.Hex(0xFD5B60));
    }

    /// <summary>
    /// Looked up by the topic's id, so analytics gets the English title even when the app shows
    /// another language.
    /// </summary>
    private static string EnglishTitle(ConfigFeedbackRawMeta topic) => LanguageTable.Instance.GetEnglishText(topic.Id, string.Empty);
}
