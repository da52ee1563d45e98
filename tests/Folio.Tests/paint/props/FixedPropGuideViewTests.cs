/*
 * Tests the speech bubble that appears after a delay, stays for a period and then removes itself,
 * in its plain and its prompt form. Bubble builds either form on the canvas with a label and
 * initialises it. The tests then start a show and advance the host's clock, reading scale, alpha,
 * position and the hiding and destroyed flags at chosen moments.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Props;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

public sealed class FixedPropGuideViewTests : CanvasFixture
{
    private static readonly Vector2 Rest = new(-154, -200);

    private FixedPropGuideView Bubble(bool prompt)
    {
        var rect = UITemplateKit.Rect(Root, "Bubble", new Vector2(1, 1), Rest, new Vector2(300, 90));
        var text = UITemplateKit.Rect(rect.SceneObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 80)).SceneObject.AddComponent<Label>();
        FixedPropGuideView view = prompt ? rect.SceneObject.AddComponent<FixedPropPromptView>() : rect.SceneObject.AddComponent<FixedPropGuideView>();
        view.textView = text;
        // The prompt form is initialised with a prop type and the plain form without one; the
        // label is assigned before either call.
        if (view is FixedPropPromptView promptView)
        {
            promptView.InitFixedPropPromptView(PropType.Bomb);
        }
        else
        {
            view.InitFixedPropPromptView();
        }

        return view;
    }

    private static float Alpha(FixedPropGuideView view) => view.SceneObject.GetComponent<AlphaGroup>()!.Alpha;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bubble_waits_its_delay_grows_into_place_stays_its_period_then_shrinks_away(bool prompt)
    {
        var view = Bubble(prompt);
        Assert.Equal((0.49f, 0f), (view.Transform.LocalScale.X, Alpha(view)));
        var rest = view.Transform.LocalPosition;
        // Moving the bubble 60 down after its initialisation shows that the growth returns it to
        // the height it had then, not to where it stood when shown.
        view.Transform.LocalPosition = rest - new Vector3(0, 60, 0);

        // With delay 1 and period 2 the bubble is untouched at 0.9 s, full size at 1.5 s, hiding
        // at 3.5 s and destroyed by 4 s. Its text is set at once, before the delay ends.
        view.ShowFixedPropPromptViewAfterDelay("Find it here", 1, 2);
        Assert.Equal("Find it here", view.textView!.Text);
        Host.Advance(0.9);
        Assert.Equal((0.49f, 0f), (view.Transform.LocalScale.X, Alpha(view)));

        Host.Advance(0.6);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
        Assert.Equal(1f, Alpha(view), 3);
        Assert.Equal(rest.Y, view.Transform.LocalPosition.Y, 2);

        Host.Advance(2);
        Assert.True(view.IsHiding);
        Assert.False(view.IsDestroyed);
        Host.Advance(0.5);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void Hiding_now_animated_stops_the_show_and_shrinks_away_and_unanimated_removes_it_at_once()
    {
        var animated = Bubble(prompt: true);
        animated.ShowFixedPropPromptViewAfterDelay("a", 0, 10);
        Host.Advance(0.1);
        var grown = animated.Transform.LocalScale.X;

        animated.HideFixedPropPromptNow(animated: true);
        // A second call during the shrinking must neither restart it nor fail.
        animated.HideFixedPropPromptNow(animated: true);
        Host.Advance(0.2);
        Assert.True(animated.Transform.LocalScale.X < grown);
        Assert.Equal(0f, Alpha(animated), 3);
        Host.Advance(0.3);
        Assert.True(animated.IsDestroyed);

        var now = Bubble(prompt: false);
        now.ShowFixedPropPromptViewAfterDelay("b", 0, 10);
        now.HideFixedPropPromptNow(animated: false);
        // One frame is run before the check that the bubble is gone; no shrinking time is allowed
        // for.
        Host.Step();
        Assert.True(now.IsDestroyed);
    }
}
