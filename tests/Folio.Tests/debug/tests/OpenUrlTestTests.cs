/*
 * Taps the button of the URL test scene and looks for its log line, then calls the page handlers
 * and lets the placeholder components run to show that they leave no trace.
 */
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
        // Taken from the laid-out rectangle, so the scene needs a step before this.
        var centre = ((RectTransform)test.SceneObject.FindChild("OnClick")!.Transform).WorldRect.Center;

        Host.Tap(centre.X, centre.Y);
        Host.Step(2);

        Assert.Single(EngineEntries.Entries, e => e.Message == OpenUrlTest.ClickMessage);
    }

    [Fact]
    public void The_page_handlers_and_the_placeholder_behaviours_do_nothing_on_their_frames()
    {
        var test = TestSceneTemplates.BuildOpenUrlTest(Root);
        var slow = Root.AddComponent<SlowScript>();
        Root.AddComponent<TestEntrance>();
        Root.AddComponent<TestSplash>();
        // Counted after the components are added, so a later difference means that a handler or a
        // frame created or removed a child.
        var children = Root.ChildCount;

        test.OnClickToday();
        test.OnClickGalleryAll();
        test.OnClickMyArt();
        test.OnClickTag();
        test.OnClickGallery();
        Host.Step(3);

        Assert.Equal(1, slow.level);
        Assert.Equal(children, Root.ChildCount);
        Assert.Empty(EngineEntries.Entries);
        Assert.Empty(Fatals);
    }
}
