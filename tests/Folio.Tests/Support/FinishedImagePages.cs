using Folio.App.Ui;
using Folio.Engine.Headless;
using Folio.Finish.Page;

namespace Folio.Tests.Support;

/// <summary>The finished-image page a painting page opens from its own texture, closed with Continue.</summary>
public static class FinishedImagePages
{
    /// <summary>
    /// Waits for the page, closes it and checks that the painting page has gone at once while the card keeps its
    /// picture through the slide-out, and that the picture is destroyed with the finished page.
    /// </summary>
    public static void AssertClosingTakesThePaintPageAndKeepsThePictureUntilTheCardHasGone(HeadlessHost host, BaseUI paintPage)
    {
        Assert.True(host.StepUntil(() => MgrUI.instance.Slides.LastOrDefault() is PicturePopupViewFinishImage), "no finished-image page");
        var finished = (PicturePopupViewFinishImage)MgrUI.instance.Slides.Last();
        var picture = finished.args!.finishedTexture!;
        host.Advance(2);

        finished.ClosePage();
        host.Step(3);

        Assert.True(paintPage.IsDestroyed, "the painting page is still open");
        Assert.DoesNotContain(MgrUI.instance.Slides, slide => slide is PicturePopupViewFinishImage);
        Assert.False(picture.IsDestroyed, "the card slides away without its picture");
        host.Advance(1);
        host.Step(3);
        Assert.True(picture.IsDestroyed, "the picture outlives the finished-image page");
    }
}
