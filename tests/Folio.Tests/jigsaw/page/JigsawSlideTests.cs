using Folio.Finish.Builders;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Page;

/// <summary>The jigsaw page at its completion: the finished-image page it opens over the picture it was played on.</summary>
public sealed class JigsawSlideTests : JigsawFixture
{
    public JigsawSlideTests() => FinishTemplates.Register();

    [Fact]
    public void Continue_on_the_finished_picture_closes_the_board_and_the_card_keeps_the_picture_until_it_has_gone()
    {
        var page = Open();

        Place(Enumerable.Range(0, 36));

        FinishedImagePages.AssertClosingTakesThePaintPageAndKeepsThePictureUntilTheCardHasGone(Host, page);
        WaitForSaves();
    }
}
