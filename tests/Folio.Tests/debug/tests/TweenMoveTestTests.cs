/*
 * Calls the handlers of the move test's three buttons directly, without taps, on an object built
 * under the shell's popup layer. The toast is read back from the shared MgrToast.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Debug.Tests;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

public sealed class TweenMoveTestTests : UiShellFixture
{
    private readonly TweenMoveTest test;

    public TweenMoveTestTests()
    {
        test = TestSceneTemplates.BuildTweenMoveTest(Ui.UIPopup!.SceneObject);
        Host.Step();
    }

    private RectTransform Go => (RectTransform)test.go!.Transform;

    [Fact]
    public void The_first_button_moves_the_object_home_in_a_second_and_the_second_centres_its_pivot()
    {
        test.MoveHome();
        Host.Advance(0.5);
        // Half a second in, the object must still be on its way, which rules out a jump straight
        // home.
        Assert.NotEqual(Vector3.Zero, Go.LocalPosition);
        // 0.5 s and 0.6 s make 1.1 s, just past the one-second move.
        Host.Advance(0.6);
        Assert.Equal(Vector3.Zero, Go.LocalPosition);

        test.CentrePivot();
        Assert.Equal(new Vector2(0.5f, 0.5f), Go.Pivot);
    }

    [Fact]
    public void The_third_button_shows_the_drawing_guide_toast()
    {
        TweenMoveTest.ShowToast();
        Host.Step(2);

        var toast = Assert.IsType<ToastUIDrawingGuide03>(MgrToast.instance.CurrentToast);
        Assert.Equal(TweenMoveTest.ToastText, toast.dataToast?.content);
    }
}
