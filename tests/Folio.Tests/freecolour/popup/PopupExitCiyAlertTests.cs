/*
 * Drives the exit popup from push to close: Show pushes it with a model whose three actions each
 * write a word into runs, Click or the escape key closes it, and the tests compare runs with the
 * expected words. Popup looks the component up in the scene again at each use, so null means the
 * popup has closed. Host.Advance lets time pass after a push, a click or a key, and the assertions
 * rely on that.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Freecolour.Popup;
using Folio.Tests.Support;

namespace Folio.Tests.Freecolour.Popup;

/// <summary>The free-colouring exit popup: each control closes it, then runs its model's action once.</summary>
public sealed class PopupExitCiyAlertTests : UiShellFixture
{
    private readonly List<string> runs = [];

    public PopupExitCiyAlertTests() => CiyExitAlertTemplate.Register();

    private static PopupExitCiyAlert? Popup => Ui.SceneObject.GetComponent<PopupExitCiyAlert>();

    private void Show(bool backgroundCloses = true, Action? right = null)
    {
        // The assertion stops a test at a refused push, which would otherwise surface later as a
        // null Popup.
        Assert.True(Ui.Push<PopupExitCiyAlert, CiyExitAlertModel>(new CiyExitAlertModel(PageSourceType.CiyExitAlert, "Sure to exit?", "Cancel", "Exit",
            backgroundCloses, () => runs.Add("left"), right ?? (() => runs.Add("right")), () => runs.Add("back"), 100)));
        Host.Advance(1);
    }

    private static Button ButtonAt(string path) => Popup!.panel!.FindChild(path)!.GetComponent<Button>()!;

    private void Click(Button button)
    {
        // Raises the click event directly, so the result does not depend on the pointer's position
        // or on what covers the button.
        button.OnClick.Invoke(button);
        Host.Advance(1);
    }

    [Fact]
    public void It_shows_the_models_texts_the_nearly_done_description_and_the_phone_panel()
    {
        Show();

        var panel = Popup!.panel!;
        // The first three texts are the ones Show passes; the description is not among the model's
        // arguments, so it has to come from the popup's side.
        Assert.Equal(["Sure to exit?", "Cancel", "Exit", "Your artwork is nearing completion."],
            ((string[])["TitleText", "Button_1/Button_1_Text", "Button_2/Button_2_Text", "DescText"])
                .Select(p => panel.FindChild("PopupPanel/" + p)!.GetComponent<Label>()!.Text));
        Assert.Equal(new System.Numerics.Vector2(824, 557), Popup.popupPanel!.SizeDelta);
        Assert.Equal(54, panel.FindChild("PopupPanel/TitleText")!.GetComponent<Label>()!.FontSize);
    }

    [Fact]
    public void The_back_key_and_the_background_run_the_same_back_action_after_closing()
    {
        Show();
        Click(Popup!.panel!.GetComponent<Button>()!);
        // The tap has already closed the first popup, so the key needs a newly pushed one.
        Show();
        Host.PressKey(Key.Escape);
        Host.Advance(1);

        Assert.Equal(["back", "back"], runs);
        Assert.Null(Popup);
    }

    [Fact]
    public void Without_background_closing_a_background_tap_does_nothing()
    {
        Show(backgroundCloses: false);
        var background = Popup!.panel!.GetComponent<Button>()!;
        Click(background);

        Assert.Empty(runs);
        Assert.NotNull(Popup);
    }

    [Fact]
    public void Shown_hidden_and_shown_again_a_tap_runs_its_action_once()
    {
        Show();
        Click(ButtonAt("PopupPanel/Button_1"));
        Show();
        // A handler left over from the first showing would add a further word to runs here.
        Click(ButtonAt("PopupPanel/Button_2"));

        Assert.Equal(["left", "right"], runs);
    }

    [Fact]
    public void A_failing_action_is_logged_with_its_prefix_once_the_popup_has_closed()
    {
        // The exception must not come out of Click: the popup still closes, and the failure is
        // found in Fatals under a prefix that names the action.
        Show(right: () => throw new InvalidOperationException("boom"));
        Click(ButtonAt("PopupPanel/Button_2"));

        Assert.Null(Popup);
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 ExitAlertRightAction - boom", StringComparison.Ordinal));
    }
}
