/*
 * Tests the toast manager, which keeps one current toast at a time. Showing creates a scene object
 * from the toast class's template, and a new text replaces the toast before it. A toast ends by
 * itself when its time has run out, or earlier through a hide call that names its class. The tests
 * drive time through the host and look at both the manager's current toast and the object on the
 * canvas, since the two do not end in the same frame when a toast is replaced.
 */
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.UI;
using Folio.Remote.Download;
using Folio.Tests.Support;

namespace Folio.Tests.App.Ui;

public sealed class MgrToastTests : UiShellFixture
{
    private static MgrToast Toasts => MgrToast.instance;

    /// <summary>
    /// Unless a test says otherwise, a toast holds for one second and both fades and zooms.
    /// </summary>
    private static BaseDataToast Data(string text, float time = 1, ToastShowAnimationType type = ToastShowAnimationType.AlphaWithZoom) =>
        new("100001", text, time, type);

    [Fact]
    public void The_same_text_is_ignored_and_another_text_replaces_the_toast_at_once()
    {
        Toasts.Show<ToastBottomError, BaseDataToast>(Data("One"));
        var first = Toasts.CurrentToast!.objToast!;
        Host.Step();
        // The class differs here but the text does not, and the first toast stays: the text
        // decides what counts as a repeat.
        Toasts.Show<ToastUIDoneTips02, BaseDataToast>(Data("One"));
        Assert.Same(first, Toasts.CurrentToast!.objToast);

        Toasts.Show<ToastBottomError, BaseDataToast>(Data("Two"));
        // The replaced toast is hidden in the same call, but its object is only destroyed by the
        // next frame. Code that searches the canvas in between can still find it.
        Assert.False(first.ActiveSelf);
        Assert.Equal("Two", Toasts.CurrentToast!.objToast!.FindChild("Text")!.GetComponent<Label>()!.Text);
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Single(Ui.uiRoot!.SceneObject.FindChild("CanvasToast")!.Children, c => c.Name == ToastBottomError.TemplateName);
    }

    /// <summary>
    /// The data asks for one second, and the rest is animation time: 1 + 0.36 for a bubble and 1 +
    /// 0.56 for a guide.
    /// </summary>
    [Theory]
    [InlineData(typeof(ToastBottomError), 1.36)]
    [InlineData(typeof(ToastSyncDataTips), 1.56)]
    public void A_bubble_lives_its_time_plus_0_36_s_and_a_guide_plus_0_56_s(Type kind, double life)
    {
        if (kind == typeof(ToastBottomError))
        {
            Toasts.Show<ToastBottomError, BaseDataToast>(Data("Hi"));
        }
        else
        {
            Toasts.Show<ToastSyncDataTips, BaseDataToast>(Data("Hi"));
        }

        var toast = Toasts.CurrentToast!.objToast!;
        // Looks 0.05 s before the end and 0.05 s after it, so a bubble must still be visible at
        // 1.31 s and be gone at 1.41 s.
        Host.Advance(life - 0.05);
        Assert.NotNull(Toasts.CurrentToast);
        Assert.True(toast.GetComponent<AlphaGroup>()!.Alpha > 0);
        Host.Advance(0.1);
        Assert.Null(Toasts.CurrentToast);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_toast_is_fully_visible_while_it_holds()
    {
        Toasts.Show<ToastBottomError, BaseDataToast>(Data("Hold", 3));
        var group = Toasts.CurrentToast!.objToast!.GetComponent<AlphaGroup>()!;
        // At 1.3 s a three second toast has finished appearing and has not begun to fade.
        Host.Advance(1.3);
        Assert.Equal(1f, group.Alpha, 3);
    }

    [Fact]
    public void A_bubble_fading_only_rises_30_units_and_keeps_its_scale_and_template_colours()
    {
        Toasts.Show<ToastBottomError, BaseDataToast>(Data("Up", 1, ToastShowAnimationType.Alpha));
        var rect = (RectTransform)Toasts.CurrentToast!.objToast!.Transform;
        var y = rect.LocalPosition.Y;
        var color = rect.SceneObject.GetComponent<Image>()!.Color;
        // The bubble lives for 1.36 s, so this is just before its end, while the object can still
        // be read. The height is compared to the nearest whole unit.
        Host.Advance(1.3);
        Assert.Equal(y + 30, rect.LocalPosition.Y, 0);
        Assert.Equal(1f, rect.LocalScale.X);
        Assert.Equal(color, rect.SceneObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_single_false_hides_only_a_toast_of_that_kind_and_the_centre_error_is_resized()
    {
        Toasts.Show<ToastCenterError, BaseDataToast>(Data("Centre"));
        // Hiding names a class, and a current toast of another class is left alone.
        Toasts.Hide<ToastBottomError>();
        Assert.NotNull(Toasts.CurrentToast);
        var rect = (RectTransform)Toasts.CurrentToast!.objToast!.Transform;
        Assert.Equal(new System.Numerics.Vector2(482, 266), rect.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(0, 790), rect.AnchoredPosition);
        Toasts.Hide<ToastCenterError>();
        Assert.Null(Toasts.CurrentToast);
    }

    /// <summary>
    /// An HTML page as the answer means that a portal replied in place of the check. The answer "1"
    /// and no answer at all both lead to the general network text.
    /// </summary>
    [Theory]
    [InlineData("<html>sign in</html>", "The current WiFi requires authentication, please open the browser to verify.")]
    [InlineData("1", "Your network seems to have some problems.")]
    [InlineData(null, "Your network seems to have some problems.")]
    public void The_no_network_toast_asks_for_a_portal_sign_in_only_when_the_check_found_a_portal(string? checkAnswer, string text)
    {
        if (checkAnswer is not null)
        {
            CaptivePortalWatchDog.Instance.HandleRequestContent(checkAnswer);
        }

        ToastNoWifiTips.ToastDefault();
        Assert.IsType<ToastNoWifiTips>(Toasts.CurrentToast);
        Assert.Equal(text, Toasts.CurrentToast!.objToast!.FindChild("Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_prop_prompts_are_guides_and_hiding_one_leaves_a_tip_of_another_class_on_screen()
    {
        Toasts.Show<ToastUIDrawingGuide04, BaseDataToast>(Data("Bomb"));
        Assert.Equal(BaseToastType.Guide, Toasts.CurrentToast!.baseToastType);
        Assert.Equal("ToastUIDrawingGuide04", Toasts.CurrentToast.objToast!.Name);

        Toasts.Show<ToastUIDrawingTips01, BaseDataToast>(Data("Pick a pen"));
        // The guide was already replaced by the tip, so this late call finds nothing of its class
        // and must not take the tip away.
        Toasts.Hide<ToastUIDrawingGuide04>();
        Assert.IsType<ToastUIDrawingTips01>(Toasts.CurrentToast);
        Assert.Equal(BaseToastType.Bubble, Toasts.CurrentToast!.baseToastType);
    }

    [Fact]
    public void The_argument_list_form_shows_data_the_kind_takes_hides_on_a_single_false_and_ignores_the_rest()
    {
        // The survey tip's templates are registered here before the anchored tip below has to be
        // built.
        ToastSurveyTips.RegisterTemplates();
        // These three calls must all do nothing: data of a type the class does not take, a single
        // true, and an empty argument list.
        Toasts.showToast<ToastSurveyTips>(Data("Plain")); // a survey tip shows anchored data only
        Toasts.showToast<ToastBottomError>(true);
        Toasts.showToast<ToastBottomError>();
        Assert.Null(Toasts.CurrentToast);

        var anchored = new AnchoredToastData("110001", "Here", new System.Numerics.Vector3(5, 6, 0));
        Toasts.showToast<ToastSurveyTips>(anchored, "more");
        // The first argument is used as the toast's data, the very same object, and the extra
        // string after it is ignored.
        Assert.Same(anchored, Assert.IsType<ToastSurveyTips>(Toasts.CurrentToast).dataToast);
        // A single false acts as a hide call, so it too affects only a toast of the named class.
        Toasts.showToast<ToastBottomError>(false);
        Assert.NotNull(Toasts.CurrentToast);
        Toasts.showToast<ToastSurveyTips>(false);
        Assert.Null(Toasts.CurrentToast);
    }
}
