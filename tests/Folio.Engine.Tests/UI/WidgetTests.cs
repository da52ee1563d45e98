/*
 * Drives Button and Toggle through the headless host's pointer calls and checks the clicks, tints
 * and values that result. Each test builds its widgets in a fresh UIScene and steps the host once
 * before the first input. Taps are given in pixels: (200, 140) is the middle of the 200 by 80
 * button placed at (100, 100).
 */
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Button_clicks_only_when_it_and_its_groups_are_interactable(bool interactable, bool groupInteractable, int clicks)
    {
        using var scene = new UIScene();
        var panel = UIScene.Box(scene.Root, "Panel", new Rect(0, 0, 400, 400), Color.Gray).SceneObject;
        // The group sits on the parent panel, not on the button, so the third case shows that an
        // ancestor's group can block the click by itself.
        panel.AddComponent<AlphaGroup>().Interactable = groupInteractable;
        var image = UIScene.Box(panel, "Ok", new Rect(100, 100, 200, 80), Color.White);
        var button = image.SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        var count = 0;
        button.OnClick.AddListener(_ => count++);
        scene.Host.Step();

        scene.Host.Tap(200, 140);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Button_tints_its_graphic_while_pressed()
    {
        using var scene = new UIScene();
        var image = UIScene.Box(scene.Root, "Ok", new Rect(100, 100, 200, 80), Color.White);
        var button = image.SceneObject.AddComponent<Button>();
        scene.Host.Step();

        scene.Host.PointerDown(200, 140);
        scene.Host.Step();
        Assert.Equal(button.Colors.Pressed, image.TintColor);
        // The image is white and the only box in the scene, so the first entry of the last frame
        // carries the tint's own red, compared to two decimals.
        Assert.Equal(button.Colors.Pressed.R, scene.Host.Backend.LastFrame[0].Color.R, 2);
        scene.Host.PointerUp(200, 140);
        scene.Host.Step();
        Assert.Equal(button.Colors.Normal, image.TintColor);
        button.Interactable = false;
        // No step comes between, so the setter itself has to change the tint.
        Assert.Equal(button.Colors.Disabled, image.TintColor);
    }

    [Fact]
    public void Toggle_flips_and_shows_its_check_graphic()
    {
        using var scene = new UIScene();
        var box = UIScene.Box(scene.Root, "Toggle", new Rect(0, 0, 100, 100), Color.White).SceneObject;
        var check = UIScene.Box(box, "Check", new Rect(0, 0, 50, 50), Color.Green);
        var toggle = box.AddComponent<Toggle>();
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        scene.Host.Step();
        Assert.False(check.Enabled);

        scene.Host.Tap(10, 10);
        scene.Host.Tap(10, 10);
        // The two taps left the toggle off, so this turns it on again: the check graphic must show
        // while values gains no third entry.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], values);
        Assert.True(check.Enabled);
    }
}
