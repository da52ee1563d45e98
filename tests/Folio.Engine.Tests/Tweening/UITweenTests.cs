/*
 * Checks the tween shortcuts for UI components: anchored position, size, alpha, colour and fill.
 * Each test works on the one box made by the constructor and adds the components it needs. For the
 * table test, Start turns a shortcut's name into a running tween, the object it should belong to
 * and a function that reads its progress as one number, so that one test body serves all the
 * shortcuts.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Tweening;

public sealed class UITweenTests : HeadlessTest
{
    private readonly RectTransform rect;

    /// <summary>
    /// Runs for each test case, so components added to the box do not carry over to the next.
    /// </summary>
    public UITweenTests() => rect = (RectTransform)SceneObject.Create<RectTransform>("Box").Transform;

    /// <summary>Each shortcut from 0 to 1 (or its start to its end), linear over one second, read back as one number.</summary>
    [Theory]
    [InlineData("anchored position x")]
    [InlineData("anchored position y")]
    [InlineData("anchored position")]
    [InlineData("size delta")]
    [InlineData("group alpha")]
    [InlineData("graphic alpha")]
    [InlineData("graphic colour")]
    [InlineData("fill amount")]
    public void A_shortcut_moves_its_value_on_the_engine_clock_and_is_killed_by_its_target(string shortcut)
    {
        var (tween, target, read) = Start(shortcut);
        tween.SetEase(Ease.Linear);

        Host.Advance(0.5);
        // Start chooses each reading so that it is 0.5 at half time, whichever way the value runs.
        Assert.Equal(0.5f, read(), 3);

        // A count of one shows that the shortcut registered the component it moves as its target;
        // the value must then stay where it was.
        Assert.Equal(1, Tweens.Kill(target));
        Host.Advance(1);
        Assert.Equal(0.5f, read(), 3);
    }

    [Fact]
    public void A_graphic_fade_keeps_its_colour_and_a_colour_tween_reaches_its_end()
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.TweenFade(0f, 1f);
        Host.Advance(1);
        // The fade may change alpha only, so the three colour channels must come through exactly.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);

        image.TweenColor(Color.White, 0.5f);
        Host.Advance(0.5);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_button_fading_in_takes_taps_from_the_start_of_its_fade()
    {
        var button = rect.SceneObject.AddComponent<Button>();
        var group = rect.SceneObject.AddComponent<AlphaGroup>();
        group.Alpha = 0;
        // Both the zero alpha and this flag are set beforehand, so the button can take taps only
        // if FadeInTakingTaps switches the group on itself.
        group.Interactable = false;
        Assert.False(button.IsInteractable());

        group.FadeInTakingTaps(0.4f).SetEase(Ease.Linear);
        // 0.1 of 0.4 seconds is a quarter of the fade, so taps must be accepted well before the
        // group is fully visible.
        Host.Advance(0.1);

        Assert.True(button.IsInteractable(), "the button showing at a quarter of its fade takes no taps");
        Host.Advance(0.3);
        Assert.Equal(1f, group.Alpha, 3);
    }

    private (Tween Tween, object Target, Func<float> Read) Start(string shortcut)
    {
        var obj = rect.SceneObject;
        switch (shortcut)
        {
            case "anchored position x":
                return (rect.TweenAnchorPosX(1f, 1f), rect, () => rect.AnchoredPosition.X);
            case "anchored position y":
                return (rect.TweenAnchorPosY(1f, 1f), rect, () => rect.AnchoredPosition.Y);
            case "anchored position":
                // The axes go to 1 and 2, so their difference runs from 0 to 1 and is 1 - 0.5 at
                // half time. A tween that moved only one axis would fail.
                return (rect.TweenAnchorPos(new Vector2(1f, 2f), 1f), rect, () => rect.AnchoredPosition.Y - rect.AnchoredPosition.X);
            case "size delta":
                // Gives the height a start of its own; the reading follows the width, which runs
                // from 0 to 1.
                rect.SizeDelta = new Vector2(0, 4);
                return (rect.TweenSizeDelta(new Vector2(1f, 2f), 1f), rect, () => rect.SizeDelta.X);
            case "group alpha":
                var group = obj.AddComponent<AlphaGroup>();
                group.Alpha = 0f;
                return (group.TweenFade(1f, 1f), group, () => group.Alpha);
            case "graphic alpha":
                var faded = obj.AddComponent<Image>();
                // Fades out instead of in, from the full alpha a new image starts with, and still
                // passes 0.5 at half time.
                return (faded.TweenFade(0f, 1f), faded, () => faded.Color.A);
            case "graphic colour":
                var tinted = obj.AddComponent<Image>();
                tinted.Color = new Color(0f, 1f, 0f, 1f);
                // Red rises while green falls, so the reading is 0.5 × 0.5 × 2 = 0.5 at half time
                // and 0 at both ends. It is right only when both channels are halfway.
                return (tinted.TweenColor(new Color(1f, 0f, 0f, 1f), 1f), tinted, () => tinted.Color.R * tinted.Color.G * 2f);
            // Serves "fill amount", and would also take a name that matches none of the cases
            // above.
            default:
                var filled = obj.AddComponent<Image>();
                filled.FillAmount = 0f;
                return (filled.TweenFillAmount(1f, 1f), filled, () => filled.FillAmount);
        }
    }
}
