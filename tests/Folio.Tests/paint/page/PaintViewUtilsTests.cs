/*
 * Checks two feedback helpers of the painting page: the tip for a missing pen, seen through the
 * toast manager and the platform's vibrator, and the shake of a picture, seen by sampling a
 * transform's scale after each frame.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Effects.Settings;
using Folio.Engine.UI;
using Folio.Paint.Page;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Page;

public sealed class PaintViewUtilsTests : UiShellFixture
{
    [Fact]
    public void The_no_pen_tip_vibrates_and_shows_one_pink_tip_however_often_it_is_asked_for()
    {
        SettingsSwitches.SetVibrateOn(true);
        var vibrations = 0;
        void Count(VibrationRequest _) => vibrations++;
        // The vibrator is reached through a shared platform object that outlives the test, so the
        // handler is a named function that the finally block can remove again.
        AndroidPlatform.Current.Vibrator.Vibrated += Count;
        try
        {
            PaintViewUtils.ShowNoPenTip();
            var toast = MgrToast.instance.CurrentToast!;
            Host.Step();
            PaintViewUtils.ShowNoPenTip();

            Assert.IsType<ToastUIDrawingTips01>(toast);
            // The second request vibrates again, hence 2 below, but keeps the toast object of the
            // first one instead of stacking another.
            Assert.Same(toast.objToast, MgrToast.instance.CurrentToast!.objToast);
            Assert.Equal("Pick a colour from the palette.", toast.objToast!.FindChild("Text")!.GetComponent<Label>()!.Text);
            Assert.Equal(ColorUI.White, toast.objToast.FindChild("Text")!.GetComponent<Label>()!.Color);
            Assert.Equal(ColorUI.ToastBackgroundPink, toast.objToast.GetComponent<Image>()!.Color);
            Assert.Equal(3f, toast.dataToast!.showTime);
            Assert.Equal(2, vibrations);
        }
        finally
        {
            AndroidPlatform.Current.Vibrator.Vibrated -= Count;
        }
    }

    [Fact]
    public void The_shake_swells_to_1_03_dips_to_0_99_and_settles_at_1_after_0_41_seconds()
    {
        var rect = UITemplateKit.Rect(Ui.UISlide!.SceneObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // The scale starts at 2 and must end at 1, so the shake writes absolute scales. The peak
        // of 1.03 also requires the 2 to be overwritten by the first step.
        rect.LocalScale = new Vector3(2);
        var peak = 0f;
        var dip = 9f;

        PaintViewUtils.ShakeAlphaImage(rect);
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, rect.LocalScale.X);
            dip = MathF.Min(dip, rect.LocalScale.X);
        }

        Assert.Equal(1.03f, peak, 2);
        Assert.Equal(0.99f, dip, 2);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }
}
