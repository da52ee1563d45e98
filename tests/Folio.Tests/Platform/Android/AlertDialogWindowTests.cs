/*
 * Shows an alert dialog over a clickable full-screen page and taps through the host to prove that
 * the dialog takes the touches. A tap beside the panel must reach neither the page nor the
 * button's callback, and a tap on the button must run the callback once and remove the dialog.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Android;

public sealed class AlertDialogWindowTests : HeadlessTest
{
    [Fact]
    public void The_dialog_shows_its_texts_above_the_page_takes_every_touch_and_its_button_closes_it()
    {
        var pressed = 0;
        var page = new PageUnderneath();
        new AlertDialogWindow().Show("严重错误", "原因\nboom", "ok", () => pressed++);
        Host.Step(2);

        var dialog = Host.Get(AlertDialogWindow.ObjectName);
        Assert.Equal("严重错误", dialog.FindChild("Panel/Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("ok", dialog.FindChild("Panel/Button/Text")!.GetComponent<Label>()!.Text);

        Host.Tap(100, 100); // on the backdrop, over the page
        Assert.Equal(0, page.Clicks);
        Assert.Equal(0, pressed);

        var button = ((RectTransform)dialog.FindChild("Panel/Button")!.Transform).WorldRect.Center;
        Host.Tap(button.X, button.Y);
        Assert.Equal(1, pressed);
        // Looked up straight after the tap with no further step, so the dialog has to be gone by
        // the time the tap returns.
        Assert.Null(Host.Find(AlertDialogWindow.ObjectName));
    }

    /// <summary>A full-screen clickable page below the dialog.</summary>
    private sealed class PageUnderneath
    {
        public PageUnderneath()
        {
            var root = SceneObject.Create<RectTransform>("Page");
            root.AddComponent<Canvas>();
            // The raycaster, image and button make the page able to take a click; without them a
            // count of zero would prove nothing.
            root.AddComponent<GraphicRaycaster>();
            root.AddComponent<Image>();
            root.AddComponent<Button>().OnClick.AddListener(_ => Clicks++);
        }

        public int Clicks { get; private set; }
    }
}
