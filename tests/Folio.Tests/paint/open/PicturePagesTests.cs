using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Finish.Page;
using Folio.Finish.Wallpaper;
using Folio.Freecolour.Page;
using Folio.Jigsaw;
using Folio.Jigsaw.Page;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Remote.Model;
using Folio.Tests.Support;
using static Folio.Data.Picture.PictureMeta;

namespace Folio.Tests.Paint.Open;

public sealed class PicturePagesTests : UiShellFixture
{
    public static TheoryData<PaintType, Type, Type, Type> PagesByKind => new()
    {
        { PaintType.Normal, typeof(ColorWnd), typeof(PicturePopupViewFinishImage), typeof(PicturePopupViewSecondaryPopup) },
        { PaintType.Wallpaper, typeof(ColorWnd), typeof(WallpaperViewFinished), typeof(WallpaperViewPopup) },
        { PaintType.Ciy, typeof(UISlideCIY), typeof(PicturePopupViewFinishImage), typeof(PicturePopupViewSecondaryPopup) },
        { PaintType.Puzzel, typeof(JigsawSlide), typeof(PicturePopupViewFinishImage), typeof(PicturePopupViewSecondaryPopup) },
    };

    private static PictureMeta Picture(PaintType kind) =>
        new(new CmsPictureRawMeta { ObjectId = "k" + (int)kind, PicDir = "k" + (int)kind, PictureType = (int)kind, Enable = true },
            new PictureUserMeta { Id = "k" + (int)kind, PaintStatusString = nameof(PaintStatus.NOT_START) });

    [Theory]
    [MemberData(nameof(PagesByKind))]
    public void A_pictures_kind_chooses_its_painting_completion_and_review_pages(PaintType kind, Type paint, Type completion, Type review)
    {
        Assert.Equal(paint, PicturePages.PaintPage(kind));
        Assert.Equal(completion, PicturePages.CompletionPage(kind));
        Assert.Equal(review, PicturePages.ReviewPage(kind));
    }

    [Theory]
    [InlineData(typeof(ColorWnd), true)]
    [InlineData(typeof(UISlideCIY), true)]
    [InlineData(typeof(JigsawSlide), true)]
    [InlineData(typeof(PicturePopupViewFinishImage), false)]
    [InlineData(typeof(BasePaintView), false)]
    public void Only_the_installed_painting_pages_count_as_painting_pages(Type page, bool painting) =>
        Assert.Equal(painting, PicturePages.IsPaintPage(page));

    [Fact]
    public void A_jigsaw_opened_with_a_painting_request_fails_at_the_push_and_opens_nothing()
    {
        var request = new PaintInfo(Picture(PaintType.Puzzel), new ItemSource(PageSourceType.Today));
        Assert.Throws<InvalidCastException>(() => PicturePages.PushPaintPage(request, null, null));
        Assert.Null(Ui.GetComponent<JigsawSlide>());
    }

    [Theory]
    [InlineData(PaintType.Normal)]
    [InlineData(PaintType.Ciy)]
    public void A_painting_opened_with_a_jigsaw_request_fails_at_the_push_and_opens_nothing(PaintType kind)
    {
        CreateUserTables();
        var request = new JigsawPaintInfo(Picture(kind), new ItemSource(PageSourceType.Today));
        Assert.Throws<InvalidCastException>(() => PicturePages.PushPaintPage(request, null, null));
        Assert.DoesNotContain(Ui.Slides, page => page is ColorWnd or UISlideCIY);
    }
}
