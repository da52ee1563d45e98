/*
 * Checks that SafeAreaFrame does nothing to its object in a running app, and pins the default and
 * the numeric values of the device types used for previews.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class SafeAreaFrameTests : UiShellFixture
{
    [Fact]
    public void A_running_app_leaves_the_framed_object_where_and_as_large_as_the_template_placed_it()
    {
        var bar = UITemplateKit.Rect(Ui.UISlide!.SceneObject, "Bar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1080, 170));
        var frame = bar.SceneObject.AddComponent<SafeAreaFrame>();

        Host.Advance(0.2);
        // Calls it once more by hand after the frames have run; neither may move the bar, add a
        // second component or create a child.
        frame.AddFrameIfEditor();

        Assert.Equal(new Vector2(0, -40), bar.AnchoredPosition);
        Assert.Equal(new Vector2(1080, 170), bar.SizeDelta);
        Assert.Single(bar.SceneObject.GetComponents<SafeAreaFrame>());
        Assert.Empty(bar.SceneObject.Children);
    }

    [Fact]
    public void The_preview_record_imitates_no_device_unless_its_asset_says_which()
    {
        Assert.Equal(SafeAreaUtilTestType.SafeAreaUtilTestTypeNormal, new SafeAreaUtilModel().TestType);
        // Casting 0 to 2 ties each name to its number, so reordering the enum fails here.
        Assert.Equal(
            [SafeAreaUtilTestType.SafeAreaUtilTestTypeNormal, SafeAreaUtilTestType.SafeAreaUtilTestTypeiPhoneProPortrait, SafeAreaUtilTestType.SafeAreaUtilTestTypeiPhoneProLandscape],
            Enumerable.Range(0, 3).Select(static i => (SafeAreaUtilTestType)i));
    }
}
