/*
 * Checks where the back button's holder ends up after hiding and resetting. Make builds a holder
 * with the named child button and attaches BackButton last; the tests then advance past the slide
 * and compare positions exactly.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class BackButtonTests : CanvasFixture
{
    private (BackButton Back, RectTransform Holder) Make(Vector2 home)
    {
        var holder = UITemplateKit.Rect(Root, "Back", new Vector2(0, 1), home, new Vector2(100, 80));
        var button = UITemplateKit.Rect(holder.SceneObject, BackButton.ButtonName, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 80));
        UITemplateKit.AddImage(button, Folio.Engine.Core.Color.White);
        button.SceneObject.AddComponent<Button>();
        return (holder.SceneObject.AddComponent<BackButton>(), holder);
    }

    [Theory]
    [InlineData(40, -60)]
    [InlineData(0, 0)]
    public void A_hidden_button_slides_up_and_left_and_comes_back_home(float x, float y)
    {
        var home = new Vector2(x, y);
        var (back, holder) = Make(home);

        back.HideBackButton();
        Host.Advance(0.6);
        // The move is relative to the start: from (40, -60) the holder ends at (-160, 100).
        Assert.Equal(home + new Vector2(-200, 160), holder.AnchoredPosition);

        // Disabled by hand so that the check below proves the reset turns the button on again.
        back.Button.Enabled = false;
        back.ResetBackButton();
        Assert.Equal(home, holder.AnchoredPosition);
        Assert.True(back.Button.Enabled);
    }

    [Fact]
    public void A_second_hide_saves_the_moved_position_which_reset_returns_to()
    {
        var (back, holder) = Make(new Vector2(40, -60));
        back.HideBackButton();
        Host.Advance(0.6);
        var moved = holder.AnchoredPosition;

        // Each hide saves the current position as the one to return to, so this one replaces (40,
        // -60) with (-160, 100).
        back.HideBackButton();
        Host.Advance(0.6);
        back.ResetBackButton();

        Assert.Equal(moved, holder.AnchoredPosition);
    }
}
