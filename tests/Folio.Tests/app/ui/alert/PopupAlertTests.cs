/*
 * Checks the ready-made alerts: which action runs for each way of closing them, when it runs, and
 * how their layout follows the device and the content. ShowAlert pushes a model and waits a
 * second, then the tests invoke the button handlers directly and advance the host. The model's
 * actions write a mark into the ran list, which shows both the choice and the timing: an action
 * runs only after the hide animation.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Ui.Alert;

public sealed class PopupAlertTests : UiShellFixture
{
    /// <summary>
    /// Holds one mark per action run, in order. Each test case has its own instance and so starts
    /// with an empty list.
    /// </summary>
    private readonly List<string> ran = [];

    public PopupAlertTests() => AlertTemplates.Register();

    /// <summary>
    /// Each action adds a different mark, so the contents of ran tell which way out was taken and
    /// how many times.
    /// </summary>
    private AlertPopupModel Model(bool closeOnBackground = true) => new(PageSourceType.MyFolioDeleteAlert, "Delete 2 Pictures?",
        "Pictures progress will be lost.", "Cancel", "Delete", closeOnBackground, () => ran.Add("1"), () => ran.Add("2"), () => ran.Add("bg"));

    private PopupAlert ShowAlert(AlertPopupModel model)
    {
        Assert.True(Ui.Push<PopupAlert, AlertPopupModel>(model));
        Host.Advance(1);
        return Ui.SceneObject.GetComponent<PopupAlert>()!;
    }

    /// <summary>
    /// Calls the button's handlers without going through the pointer input, with null as the event
    /// argument.
    /// </summary>
    private static void Click(RectTransform? rect) => rect!.GetComponent<Button>()!.OnClick.Invoke(null!);

    /// <summary>
    /// The background is the alert's own panel, which carries a Button covering everything behind
    /// the box.
    /// </summary>
    private static void ClickBackground(BaseUI alert) => alert.panel!.GetComponent<Button>()!.OnClick.Invoke(null!);

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("bg")]
    public void Each_way_out_runs_its_action_once_after_the_hide_animation(string way)
    {
        var alert = ShowAlert(Model());
        Action click = way switch
        {
            "1" => () => Click(alert.Button_1),
            "2" => () => Click(alert.Button_2),
            _ => () => ClickBackground(alert),
        };

        click();
        // The second click lands while the alert is already closing and must not run the action
        // again.
        click();
        // Three frames are too few for the hide to end: the alert still exists and no action has
        // run. After a further second the single mark is there.
        Host.Step(3);
        Assert.Empty(ran);
        Assert.False(alert.IsDestroyed);

        Host.Advance(1);
        Assert.Equal([way], ran);
        Assert.True(alert.IsDestroyed);
        Assert.Empty(Ui.Popups);
    }

    [Fact]
    public void The_back_key_closes_the_alert_without_any_action()
    {
        var alert = ShowAlert(Model());

        Host.PressKey(Key.Escape);
        Host.Advance(1);

        Assert.True(alert.IsDestroyed);
        Assert.Empty(ran);
    }

    [Fact]
    public void Without_close_on_background_a_background_tap_does_nothing()
    {
        var alert = ShowAlert(Model(closeOnBackground: false));

        ClickBackground(alert);
        Host.Advance(1);

        Assert.False(alert.IsDestroyed);
        Assert.Empty(ran);
        // Shows that the ignored tap left the alert usable, as its first button still closes it
        // and runs its action.
        Click(alert.Button_1);
        Host.Advance(1);
        Assert.Equal(["1"], ran);
    }

    [Fact]
    public void A_failing_action_is_a_fatal_entry_and_the_alert_is_still_released()
    {
        // Button 1 and the background have no action at all, and the action of button 2 throws.
        var alert = ShowAlert(new AlertPopupModel(PageSourceType.BaseAlert, "t", "c", "a", "b", true, null,
            () => throw new InvalidOperationException("boom"), null));

        Click(alert.Button_2);
        Host.Advance(1);

        Assert.True(alert.IsDestroyed);
        Assert.Contains(Fatals, f => f.Contains("PopupAlert _ClickedButton_2 action - boom", StringComparison.Ordinal));
        // A second alert of the same type would be refused while the first was still up, so this
        // push proves the release.
        Assert.True(Ui.Push<PopupAlert, AlertPopupModel>(Model()));
    }

    [Theory]
    [InlineData(false, 824, 544, 54, 42)]
    [InlineData(true, 808, 537, 48, 36)]
    public void The_panel_and_fonts_follow_the_device(bool pad, float width, float height, int titleSize, int contentSize)
    {
        if (pad)
        {
            // The tablet screen must be in place before the alert is pushed, since the prefab path
            // and the sizes depend on it.
            TabletScreen.Use();
        }

        var alert = ShowAlert(Model());

        Assert.Equal(pad ? PopupAlert.PadPath : PopupAlert.PhonePath, alert.GetPrefabPath());
        Assert.Equal(new System.Numerics.Vector2(width, height), alert.popupPanel!.SizeDelta);
        Assert.Equal(titleSize, alert.TitleText!.GetComponent<Label>()!.FontSize);
        Assert.Equal(contentSize, alert.ContentText!.GetComponent<Label>()!.FontSize);
        Assert.Equal("Delete 2 Pictures?", alert.TitleText.GetComponent<Label>()!.Text);
        Assert.Equal("Delete", alert.Button_2_Text!.GetComponent<Label>()!.Text);
        Assert.Equal(PageSourceType.MyFolioDeleteAlert, alert.GetPageName());
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("Storage is almost full.", 60)]
    public void A_tip_without_content_collapses_its_spacer(string? content, float spacer)
    {
        // A null and an empty content both give a spacer of 0, while a real text keeps it at 60.
        Assert.True(Ui.Push<PopupAlertTip, AlertTipModel>(new AlertTipModel(PageSourceType.BaseAlert, "Notice", content, "OK", true,
            () => ran.Add("ok"), null, PopupOccasion.Cold, false)));
        Host.Advance(1);
        var tip = Ui.SceneObject.GetComponent<PopupAlertTip>()!;

        // The layout's minimum and the actual height are checked separately, so a spacer that
        // changed only one of them would fail.
        Assert.Equal(spacer, tip.Padding2!.MinHeight);
        Assert.Equal(spacer, ((RectTransform)tip.Padding2.Transform).SizeDelta.Y);
        Click(tip.Button_1);
        Host.Advance(1);
        Assert.Equal(["ok"], ran);
    }

    [Fact]
    public void The_error_notice_shows_its_text_and_closes_with_its_button()
    {
        Assert.True(Ui.Push<PopupAlertError, string>("Something went wrong."));
        Host.Advance(1);
        var error = Ui.SceneObject.GetComponent<PopupAlertError>()!;
        Assert.Equal("Something went wrong.", error.panel!.FindChild("PopupPanel/ContentText")!.GetComponent<Label>()!.Text);

        var button = error.panel.FindChild("PopupPanel/Button_1")!;
        // This button reacts through MgrInput's onClick and not through a Button component, so the
        // Click helper does not serve here.
        button.GetComponent<MgrInput>()!.onClick!(button);
        Host.Advance(1);

        Assert.True(error.IsDestroyed);
    }
}
