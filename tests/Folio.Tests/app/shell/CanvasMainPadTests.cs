/*
 * Checks that on a tablet-sized screen the main page comes from its tablet prefab, sits under the
 * tablet root and has a bar as wide as the tablet design.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Shell;

public sealed class CanvasMainPadTests : UiShellFixture
{
    /// <summary>
    /// The manager is not started by the base, because the screen size and the tablet root must be
    /// in place before Ui.Init.
    /// </summary>
    public CanvasMainPadTests()
        : base(startManager: false)
    {
        CreateUserTables();
        CanvasMainTemplate.Register();
        Screen.Configure(1536, 2048, 264f);
        Templates.Instantiate(_Global.PadRootName);
        Ui.Init();
    }

    [Fact]
    public void A_tablet_builds_the_tablet_panel_with_a_bar_as_wide_as_its_canvas()
    {
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        var main = Ui.GetComponent<CanvasMain>()!;

        Assert.Equal(CanvasMain.PadPath, main.GetPrefabPath());
        Assert.Equal(_Global.PadRootName, main.panel!.Transform.Parent!.Parent!.SceneObject.Name);
        Assert.Equal(UIRootTemplate.PadDesign.X, main.Bottom!.SizeDelta.X);
        Assert.Equal(PageSourceType.Today, main.GetPageName());
    }
}
