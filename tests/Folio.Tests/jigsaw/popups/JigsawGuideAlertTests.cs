/*
 * Checks the reveal animation of the jigsaw guide popup by reading the radius its picture's
 * material holds at chosen moments. The test pushes the popup, takes the piece's first visible
 * alpha as the loop's zero, then advances the host clock, so each later wait adds to those before
 * it.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Jigsaw.Page;
using Folio.Jigsaw.Popups;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Popups;

public sealed class JigsawGuideAlertTests : JigsawFixture
{
    private static readonly int RadiusId = Shader.PropertyToID(JigsawMaterials.RadiusProperty);

    [Fact]
    public void The_demonstration_reveals_the_picture_from_hidden_to_whole_and_hides_it_again_for_the_next_loop()
    {
        Assert.True(MgrUI.instance.Push<JigsawGuideAlert, PopupShowArgs>(new PopupShowArgs(PageSourceType.JigsawGuideSlide, PopupOccasion.Other, false)));
        Host.Step();
        var guide = MgrUI.instance.Popups.OfType<JigsawGuideAlert>().Single();
        var material = guide.puzzleImage!.Material!;
        var piece = guide.panel!.FindChild(BaseAlertUI.PopupPanelName + "/PuzzlePiece")!.GetComponent<AlphaGroup>()!;
        Assert.Equal(JigsawGuideAlert.HiddenRadius, material.GetFloat(RadiusId));

        // The loop has begun once the piece starts to fade in; the reveal runs from 0.967 s for 0.583 s.
        Assert.True(Host.StepUntil(() => piece.Alpha > 0));
        // Lands at 1.2585 s, the middle of the reveal.
        Host.Advance(0.967 + (0.583 / 2));
        Assert.InRange(material.GetFloat(RadiusId), -0.3f, 0.4f);
        // Now at 1.5085 s, just short of the reveal's end at 1.55 s.
        Host.Advance(0.25);
        Assert.InRange(material.GetFloat(RadiusId), 0.6f, JigsawGuideAlert.RevealedRadius);

        Host.Advance(0.1);
        Assert.Equal(JigsawGuideAlert.HiddenRadius, material.GetFloat(RadiusId));
        Assert.Equal(0f, guide.puzzleImage.Color.A);

        // The next loop (3.9 s each) reveals it again.
        Host.Advance(3.9 - (0.967 + 0.583 + 0.1) + 0.967 + (0.583 / 2));
        // The waits add up to 1.217 s into the second loop, 0.25 s into its reveal.
        Assert.InRange(material.GetFloat(RadiusId), -0.3f, 0.4f);
    }
}
