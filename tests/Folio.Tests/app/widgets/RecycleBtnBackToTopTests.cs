/*
 * Tests the back-to-top button on a recycling list of 100 items: when it appears, when it hides
 * and what a tap does. The constructor builds the list, the button and its shadow, and Init ties
 * them together. Glide then moves the content frame by frame, with or without a finger held down,
 * and the tests read the shadow's alpha and position to see whether the button is shown.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.App.List;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class RecycleBtnBackToTopTests : UiShellFixture
{
    private readonly ListHarness list;
    private readonly RectTransform shadow;

    public RecycleBtnBackToTopTests()
    {
        var slide = Ui.UISlide!.SceneObject;
        list = new ListHarness(slide, 100);
        // Keeps the scroll rect from correcting the positions that Glide writes.
        list.Scroll.MovementType = MovementType.Unrestricted;
        var button = UITemplateKit.Rect(slide, "BtnBackToTop", new Vector2(1, 0), new Vector2(-120, 200), new Vector2(120, 120));
        shadow = UITemplateKit.Rect(button.SceneObject, BtnBackToTop.ShadowName, new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120));
        UITemplateKit.AddImage(shadow, Color.White);
        // The last two arguments are the shadow's y when shown (30) and when hidden (-5).
        button.SceneObject.AddComponent<RecycleBtnBackToTop>().Init(list.Scroll, list.View, list.Content, 30, -5);
        Host.Step();
    }

    private float Alpha => shadow.SceneObject.GetComponent<AlphaGroup>()!.Alpha;

    /// <summary>Moves the content steadily, one step a frame, for 30 frames.</summary>
    private void Glide(float from, float step)
    {
        for (var i = 0; i < 30; i++)
        {
            list.Content.AnchoredPosition = new Vector2(0, from + step * i);
            Host.Step();
        }
    }

    /// <summary>
    /// Only the first case meets all three conditions. The others each break one: moving away from
    /// the top, starting too near it at 3999, or having no finger down.
    /// </summary>
    [Theory]
    [InlineData(6000f, -10f, true, 1f)]
    [InlineData(6000f, 10f, true, 0f)]
    [InlineData(3999f, -10f, true, 0f)]
    [InlineData(6000f, -10f, false, 0f)]
    public void The_button_shows_only_while_a_finger_drags_the_list_back_from_far_below_the_top(float from, float step, bool finger, float alpha)
    {
        if (finger)
        {
            Host.PointerDown(5, 5);
        }

        Glide(from, step);

        Assert.Equal(alpha, Alpha, 3);
        Assert.Equal(alpha == 1f ? 30f : -5f, shadow.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_glide_back_toward_the_top_without_a_finger_keeps_the_button_shown_and_moving_down_hides_it()
    {
        Host.PointerDown(5, 5);
        Glide(6000, -10);
        Host.PointerUp(5, 5);
        // Goes on from where the first glide ended (6000 - 290 = 5710), so the content makes no
        // jump; the next glide likewise starts from this one's end, 5410.
        Glide(5700, -10);
        Assert.Equal(1f, Alpha, 3);

        Glide(5410, 1);
        Assert.Equal(0f, Alpha, 3);
    }

    [Fact]
    public void A_tap_brings_the_list_to_its_top_reports_it_and_hides_the_button()
    {
        Host.PointerDown(5, 5);
        Glide(6000, -10);
        Host.PointerUp(5, 5);

        var centre = shadow.LocalPointToScreen(shadow.Rect.Center);
        Host.Tap(centre.X, centre.Y);
        // Leaves time for the fade-out to finish before alpha is read.
        Host.Advance(0.4);

        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
        Assert.Equal([0, 1, 2], list.ShownPositions);
        Assert.Equal(0f, Alpha, 3);
        var click = Assert.Single(Actions, a => a.Action == "backtotop_click");
        Assert.Equal("backtotop_button", click.Parameters["backtotop_type"]);
    }
}
