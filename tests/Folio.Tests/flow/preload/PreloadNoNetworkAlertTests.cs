/*
 * Taps the alert's own buttons on top of a main canvas and checks the selected tab and the
 * reported actions. The constructor loads the library, registers the flow templates and pushes
 * CanvasMain, which has to be there before an alert opens. Each test goes through Open, taps the
 * control it returns, then advances the host before reading the outcome.
 */
using Folio.App.Shell;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Flow;
using Folio.Flow.Preload;
using Folio.Tests.Support;

namespace Folio.Tests.Flow.Preload;

/// <summary>The no-network alert: its confirm button leads to the my-works tab, the back button and the background only close it.</summary>
public sealed class PreloadNoNetworkAlertTests : LibraryFixture
{
    public PreloadNoNetworkAlertTests()
    {
        LoadLibrary(settings: ["ink_pre_dl_switch,T"]);
        FlowTemplates.Register();
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
    }

    /// <summary>
    /// Looked up on the scene object at each call, so null means the alert has closed.
    /// </summary>
    private static PreloadNoNetworkAlert? Alert => Ui.SceneObject.GetComponent<PreloadNoNetworkAlert>();

    private SceneObject Open(string path)
    {
        PreloadNoNetworkAlert.PushPreloadNoNetworkAlert();
        Host.Advance(1);
        return Alert!.panel!.FindChild(path)!;
    }

    [Fact]
    public void Confirming_on_a_main_tab_switches_to_my_works_and_reports_the_jump()
    {
        TapOn(Open("Alert/ConfirmButton"));
        Host.Advance(1);

        Assert.Null(Alert);
        Assert.Equal((int)TabItem.MyFolio, Ui.SceneObject.GetComponent<CanvasMain>()!.SelectedTab);
        Assert.Equal(["offline_jump_alert_show", "offline_jump_click"], Actions.Where(a => a.Action.StartsWith("offline_jump", StringComparison.Ordinal)).Select(a => a.Action));
    }

    [Fact]
    public void The_back_button_closes_the_alert_and_leaves_the_tab()
    {
        TapOn(Open("Alert/Back"));
        Host.Advance(1);

        Assert.Null(Alert);
        // Today is the tab selected at the start, so finding it here shows that closing moved
        // nothing.
        Assert.Equal((int)TabItem.Today, Ui.SceneObject.GetComponent<CanvasMain>()!.SelectedTab);
        Assert.DoesNotContain(Actions, a => a.Action == "offline_jump_click");
    }
}
