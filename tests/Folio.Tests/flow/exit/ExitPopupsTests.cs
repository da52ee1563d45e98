/*
 * Opens each kind of exit popup over a demo picture, taps its controls and compares two traces:
 * the callbacks that ran and the analytics events that were sent. A closing control sends its
 * events at the tap, but its callback waits until the popup has closed, so tests let the hide
 * animation finish before reading the callbacks. The dislike option differs, as it acts while the
 * popup stays open. One parameter dictionary is shared by a test's popups, and the manager writes
 * the progress and popup kind into it.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Engagement;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow;
using Folio.Flow.Exit;
using Folio.Tests.Support;

namespace Folio.Tests.Flow.Exit;

/// <summary>The three exit-painting popups on the page manager: their records, their reports and the actions after closing.</summary>
public sealed class ExitPopupsTests : LibraryFixture
{
    /// <summary>
    /// Names of the callbacks in the order they ran, so a test can check both which action ran and
    /// that it ran once.
    /// </summary>
    private readonly List<string> runs = [];
    private readonly PictureMeta picture;
    private readonly Dictionary<string, object?> eventParams = new() { ["pic_status"] = "painting" };

    public ExitPopupsTests()
    {
        // The feedback switch starts off, so a dislike stays inside the popup. The test that needs
        // the feedback page loads the settings again with it on.
        LoadLibrary(settings: ["drawpage_exit_popup_reward_number,5", "picture_feedback_switch,F"]);
        FlowTemplates.Register();
        EngagementTemplates.Register();
        new SceneObject("Keys").AddComponent<EventProviderScript>();
        picture = QKPictureMetaMgr.instance.GetPictureMeta(Folio.ContentBuilder.Pictures.DemoSet.All.First(s => s.PictureType == 0).Id)!;
    }

    /// <summary>The plain confirmation's used colour: the festive pink while the festive skin is on.</summary>
    private static readonly Color UsedColour = FestiveSkin.PickSkinColor(ColorUI.TextPink, PopupExitAlertBase.UsedBottomColor);

    /// <summary>
    /// Null once the popup has left the page manager, which tests use as proof of closing. Two exit
    /// popups at once would make SingleOrDefault throw.
    /// </summary>
    private static PopupExitAlertBase? Popup => Ui.Popups.OfType<PopupExitAlertBase>().SingleOrDefault();

    private static SceneObject Child(string path) => Popup!.panel!.FindChild(BaseAlertUI.PopupPanelName + "/" + path)!;

    private static string TextOf(string path) => Child(path).GetComponent<Label>()!.Text;

    /// <summary>
    /// Gives each of the five callbacks its own name and returns after the show animation. Tests
    /// that need a popup still in motion, or a different callback, call the manager directly.
    /// </summary>
    private void Show(ExitType type, float progress, bool feedbackAvailable = true)
    {
        PaintExitPopupMgr.Instance.ShowExitPopup(type, progress, picture, feedbackAvailable, eventParams,
            () => runs.Add("stay"), () => runs.Add("exit"), () => runs.Add("dismiss"), () => runs.Add("feedback"), () => runs.Add("reward"));
        Settle();
    }

    /// <summary>A tap in a corner of the screen, beside the popup's box.</summary>
    private void TapBackdrop()
    {
        Clock.Advance(TimeSpan.FromMilliseconds(200));
        Host.Tap(20, 20);
        Host.Step();
    }

    /// <summary>Lets a show or hide animation finish.</summary>
    private void Settle() => Host.Advance(0.6);

    /// <summary>
    /// Shortens the two kinds of exit event to one line each and keeps their order, so a test can
    /// compare a whole sequence. A closing tap gives two lines, such as "exit_popup=exit" then
    /// "close exit dislike=false".
    /// </summary>
    private List<string> ExitEvents() =>
        [.. Actions.Where(a => a.Action is "exit_popup" or "paint_exit_alert_close")
            .Select(a => a.Action == "exit_popup" ? "exit_popup=" + a.Parameters["exit_popup"] : "close " + a.Parameters["option"] + " dislike=" + a.Parameters["dislike"])];

    [Fact]
    public void The_plain_confirmation_shows_cancel_exit_and_the_dislike_option_with_its_icon_whatever_the_progress()
    {
        Show(ExitType.Old, 90);

        Assert.IsType<PopupExitPaintAlert>(Popup);
        Assert.Equal(["Sure to exit?", "Cancel", "Exit", "I don’t like this picture"],
            [TextOf("TitleText"), TextOf("Button_1/Button_1_Text"), TextOf("Button_2/Button_2_Text"), TextOf("BottomOption")]);
        Assert.True(Child("BottomOption/BottomImage").ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(824, 520), Popup!.popupPanel!.SizeDelta);
        // Showing the popup wrote these two entries into the caller's dictionary, with the
        // progress 90 stored as text.
        Assert.Equal("90", eventParams["coloring_progress"]);
        Assert.Equal("exit_popup_1", eventParams[PaintExitPopupMgr.UiTypeParamKey]);
        // Opening the popup also sets the parent of the shared ExitAlert source, so later page
        // sources trace back to painting.
        Assert.Equal(PageSourceType.Painting, PageSourceType.ExitAlert.Parent);
    }

    [Fact]
    public void The_warning_shows_the_progress_text_in_place_of_the_dislike_option_which_then_takes_no_taps()
    {
        Show(ExitType.NoAds, 37);

        Assert.IsType<ExitPaintNoAdsAlert>(Popup);
        Assert.Equal("Almost done!! Are you sure you want to give up?", TextOf("MidTip"));
        Assert.Equal("You’ve completed 37% of the picture.", TextOf("BottomOption_1"));
        Assert.True(Child("BottomOption_1").ActiveSelf);
        Assert.False(Child("BottomOption").ActiveSelf);
        Assert.False(Child("BottomOption/BottomImage").ActiveSelf);
        // The progress text stands where the dislike option would be, so a tap on it must neither
        // run the feedback callback nor send its event.
        TapOn(Child("BottomOption_1"));
        Assert.Empty(runs);
        Assert.DoesNotContain("exit_popup=feedback", ExitEvents());
    }

    [Fact]
    public void The_offer_reads_its_reward_number_and_its_buttons_start_the_ad_exit_or_stay()
    {
        Show(ExitType.WithAds, 50);

        Assert.IsType<ExitPaintAlert>(Popup);
        // The "+5" comes from the reward number setting loaded in the constructor.
        Assert.Equal(["Need some help?", "Get some free hints by watching an ad.", "Get hints", "Exit", "+5"],
            [TextOf("TitleText"), TextOf("MidTip"), TextOf("Button_1/Button_1_Text"), TextOf("Button_2/Button_2_Text"), TextOf("Number_BackGround/Number_Text")]);
        Assert.Equal("exit_popup_reward", eventParams[PaintExitPopupMgr.UiTypeParamKey]);

        TapOn(Child("Button_1"));
        // The first popup must be fully closed before the second is shown, or the lookup would
        // find two.
        Settle();
        Show(ExitType.WithAds, 50);
        TapOn(Child("Close"));
        Settle();

        // The close cross counts as staying: it runs the stay callback and reports a cancel,
        // unlike a tap on the background, which runs dismiss.
        Assert.Equal(["reward", "stay"], runs);
        Assert.Equal(["exit_popup=reward", "close reward dislike=false", "exit_popup=cancel", "close cancel dislike=false"], ExitEvents());
    }

    [Fact]
    public void A_button_reports_at_once_and_its_action_runs_only_after_the_popup_has_closed()
    {
        Show(ExitType.Old, 20);
        TapOn(Child("Button_2"));

        Assert.Equal(["exit_popup=exit", "close exit dislike=false"], ExitEvents());
        // The popup is still closing at this point, so the exit has been reported but not yet
        // carried out.
        Assert.Empty(runs);

        Settle();
        Assert.Equal(["exit"], runs);
        Assert.Null(Popup);
        // The closing event carries the shared parameters too, so it can be tied to the progress
        // and popup kind it was shown with.
        var close = Actions.Single(a => a.Action == "paint_exit_alert_close").Parameters;
        Assert.Equal("20", close["coloring_progress"]);
        Assert.Equal("exit_popup_1", close[PaintExitPopupMgr.UiTypeParamKey]);
    }

    [Fact]
    public void A_pushed_record_is_what_the_popup_reads_and_its_first_button_runs_the_records_action()
    {
        // Built by hand and pushed past ShowExitPopup, so the texts and actions checked below can
        // have come from nowhere but this record.
        var record = new ExitPopupParams(PageSourceType.ExitAlert, picture, "Leave now?", "Stay", "Go", "Not for me", true, false, true, true,
            () => runs.Add("first"), () => runs.Add("second"), null, null, eventParams);

        Assert.True(PaintExitPopupMgr.PushExitPopup<PopupExitPaintAlert, ExitPopupParams>(record));
        Settle();

        Assert.Equal(["Leave now?", "Stay", "Go", "Not for me"],
            [TextOf("TitleText"), TextOf("Button_1/Button_1_Text"), TextOf("Button_2/Button_2_Text"), TextOf("BottomOption")]);
        TapOn(Child("Button_1"));
        Settle();
        Assert.Equal(["first"], runs);
        Assert.Null(Popup);
    }

    [Fact]
    public void A_tap_while_the_popup_is_still_moving_in_reports_nothing_and_a_later_tap_reports_once()
    {
        PaintExitPopupMgr.Instance.ShowExitPopup(ExitType.Old, 20, picture, true, eventParams, () => runs.Add("stay"), null, null, null, null);
        // Two frames are enough to create the popup but not to end its show animation, which the
        // next check confirms.
        Host.Step(2);
        Assert.True(Popup!.Transition);

        TapOn(Child("Button_1"));
        Assert.Empty(ExitEvents());

        Settle();
        TapOn(Child("Button_1"));
        Settle();
        Assert.Equal(["exit_popup=cancel", "close cancel dislike=false"], ExitEvents());
        Assert.Equal(["stay"], runs);
    }

    [Fact]
    public void The_background_and_the_back_key_keep_the_player_and_report_a_cancel()
    {
        Show(ExitType.NoAds, 37);
        TapBackdrop();
        Settle();
        Show(ExitType.NoAds, 37);
        // The second popup must be open and at rest before the key is pressed, since input during
        // a transition is ignored.
        Assert.NotNull(Popup);
        Assert.False(Popup!.Transition);
        Host.PressKey(Key.Escape);
        Host.Step();
        Settle();

        Assert.Equal(["dismiss", "dismiss"], runs);
        // Both ways out report the button as "exit_popup" but the close option as "cancel".
        Assert.Equal(["exit_popup=exit_popup", "close cancel dislike=false", "exit_popup=exit_popup", "close cancel dislike=false"], ExitEvents());
    }

    [Fact]
    public void Dislike_twice_sends_one_feedback_and_the_closing_control_reports_the_dislike()
    {
        Show(ExitType.Old, 20);
        TapOn(Child("BottomOption"));
        Assert.Equal("More beautiful pictures are waiting for you!", (MgrToast.instance.CurrentToast as ToastUIDoneTips02)?.dataToast?.content);
        // The option still answers a second tap, but with a thank-you toast alone: one feedback
        // entry appears in each trace below.
        TapOn(Child("BottomOption"));
        Assert.Equal("We have received your feedback", (MgrToast.instance.CurrentToast as ToastUIDoneTips02)?.dataToast?.content);
        Assert.Equal(UsedColour, Child("BottomOption").GetComponent<Label>()!.Color);
        TapOn(Child("Button_1"));
        Settle();

        Assert.Equal(["feedback", "stay"], runs);
        // The stay button closes the popup, yet its event still carries dislike=true from the
        // earlier tap.
        Assert.Equal(["exit_popup=feedback", "exit_popup=cancel", "close cancel dislike=true"], ExitEvents());
    }

    [Fact]
    public void With_the_feedback_switch_on_the_dislike_opens_the_feedback_page_over_the_open_popup()
    {
        // Replaces the constructor's setting, and must come before the popup is shown and tapped.
        LoadLibrary(settings: ["picture_feedback_switch,T"]);
        // The app shell opens the feedback page.
        ShellHooks.Install();
        Show(ExitType.Old, 20);
        TapOn(Child("BottomOption"));
        Settle();

        Assert.NotNull(Ui.Popups.OfType<FeedbackSlide>().SingleOrDefault());
        // The exit popup stays underneath, so the player still has to choose between staying and
        // leaving.
        Assert.NotNull(Popup);
        Assert.Equal(["feedback"], runs);
    }

    [Fact]
    public void A_popup_opened_after_the_dislike_was_used_draws_it_used_and_only_thanks_again()
    {
        // With feedback unavailable the option is drawn in its used colour from the start, with no
        // tap needed.
        Show(ExitType.Old, 20, feedbackAvailable: false);
        Assert.Equal(UsedColour, Child("BottomOption").GetComponent<Label>()!.Color);
        TapOn(Child("BottomOption"));

        Assert.Equal("We have received your feedback", (MgrToast.instance.CurrentToast as ToastUIDoneTips02)?.dataToast?.content);
        Assert.Empty(runs);
        Assert.Empty(ExitEvents());
    }

    [Fact]
    public void A_failing_action_is_logged_after_the_popup_closed()
    {
        // The stay callback throws. As it runs after closing, the exception must end in the log
        // and not leave the popup on screen.
        PaintExitPopupMgr.Instance.ShowExitPopup(ExitType.Old, 20, picture, true, eventParams, () => throw new InvalidOperationException("boom"),
            null, null, null, null);
        Settle();
        TapOn(Child("Button_1"));
        Settle();

        Assert.Null(Popup);
        Assert.Contains(Fatals, f => f.Contains("ExitAlertAction - boom", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_button_is_logged_and_reports_nothing()
    {
        // Calls the reporting step directly, as no popup control produces the undefined value 9.
        // The value appears in the log entry, and no event is sent.
        PaintExitPopupMgr.LogExitButton((ExitButtonType)9, false, picture, eventParams);

        Assert.Empty(ExitEvents());
        Assert.Contains(Fatals, f => f.Contains("退出按钮类型错误，9", StringComparison.Ordinal));
    }
}
