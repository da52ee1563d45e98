using Folio.Debug.Tests;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

public sealed class OpenUrlTestTests : CanvasFixture
{
    [Fact]
    public void A_tap_on_the_button_writes_the_handler_line_to_the_engine_log()
    {
        var test = TestSceneTemplates.BuildOpenUrlTest(Root);
        Host.Step();
        var centre = ((RectTransform)test.SceneObject.FindChild("OnClick")!.Transform).WorldRect.Center;

        Host.Tap(centre.X, centre.Y);
        Host.Step(2);

        Assert.Single(EngineEntries.Entries, e => e.Message == OpenUrlTest.ClickMessage);
    }
}
