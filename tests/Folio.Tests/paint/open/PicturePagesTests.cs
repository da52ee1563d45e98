/*
 * Checks how a picture's kind leads to its pages, and that a request of the wrong type is stopped
 * before a page opens. PicturePages maps a kind to its painting, completion and review page and
 * pushes the painting page, while the PaintLauncher entries push completion and review pages
 * directly. The pages are looked up in the live UI from the shell fixture, so a failed push must
 * leave nothing there and a good one must arrive with its arguments.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Engine.Graphics;
using Folio.Finish.Builders;
using Folio.Data.Picture;
using Folio.Finish.Page;
using Folio.Finish.Wallpaper;
using Folio.Freecolour.Page;
using Folio.Jigsaw;
using Folio.Jigsaw.Page;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Paint.Theme;
using Folio.Remote.Model;
using Folio.Tests.Support;
using static Folio.Data.Picture.PictureMeta;

namespace Folio.Tests.Paint.Open;

public sealed class PicturePagesTests : UiShellFixture
{
    /// <summary>
    /// Columns are the kind, then its painting, completion and review page. Wallpaper shares the
    /// normal painting page but has its own two pages afterwards; Ciy and Puzzel differ from Normal
    /// in the painting page alone.
    /// </summary>
    public static TheoryData<PaintType, Type, Type, Type> PagesByKind => new()
    {
        { PaintType.Normal, typeof(ColorWnd), typeof(PicturePopupViewFinishImage), typeof(PicturePopupViewSecondaryPopup) },
        { PaintType.Wallpaper, typeof(ColorWnd), typeof(WallpaperViewFinished), typeof(WallpaperViewPopup) },
        { PaintType.Ciy, typeof(UISlideCIY), typeof(PicturePopupViewFinishImage), typeof(PicturePopupViewSecondaryPopup) },
        { PaintType.Puzzel, typeof(JigsawSlide), typeof(PicturePopupViewFinishImage), typeof(PicturePopupViewSecondaryPopup) },
    };

    /// <summary>
    /// The kind's number goes into the id, so pictures of different kinds never share one.
    /// </summary>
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
        // The Puzzel kind picks the jigsaw page, which can't take a plain PaintInfo. The cast has
        // to fail before the page is made, or a slide without a usable request would stay open.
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
        // Looks for both pages because Normal would have opened ColorWnd and Ciy would have opened
        // UISlideCIY.
        Assert.DoesNotContain(Ui.Slides, page => page is ColorWnd or UISlideCIY);
    }

    public static TheoryData<string, Type> LauncherEntries => new()
    {
        { nameof(PaintLauncher.PushFinishImagePopup), typeof(PicturePopupViewFinishImage) },
        { nameof(PaintLauncher.ShowWallpaperFinishedPage), typeof(WallpaperViewFinished) },
        { nameof(PaintLauncher.ShowPicturePopup), typeof(PicturePopupViewSecondaryPopup) },
        { nameof(PaintLauncher.ShowWallpaperPopup), typeof(WallpaperViewPopup) },
    };

    [Theory]
    [MemberData(nameof(LauncherEntries))]
    public void Each_launcher_entry_pushes_its_own_page_with_the_arguments_and_calls_back(string entry, Type page)
    {
        CompletionHooks.Install();
        FinishTemplates.Register();
        AlertTemplates.Register();
        // The picture is a wallpaper in all four rows, yet two rows expect the ordinary picture
        // pages: here the entry called decides the page, not the picture's kind.
        var meta = new PictureMeta(new CmsPictureRawMeta { ObjectId = "l1003", PictureType = (int)PaintType.Wallpaper, Enable = true },
            PictureUserMeta.CreatePictureUserMeta("l1003", nameof(PaintStatus.FINISHED), 0));
        var args = new PicturePopupArgs(new PaintInfo(meta, new ItemSource(PageSourceType.MyFolio)), new PictureThemeColors(), new Texture2D(4, 8), null);
        // The row carries the entry's name, which is turned into the method here. The last arm
        // catches any other name, so a new row needs its own arm or it would test
        // ShowWallpaperPopup.
        Func<PicturePopupArgs, Action?, bool> push = entry switch
        {
            nameof(PaintLauncher.PushFinishImagePopup) => PaintLauncher.PushFinishImagePopup,
            nameof(PaintLauncher.ShowWallpaperFinishedPage) => PaintLauncher.ShowWallpaperFinishedPage,
            nameof(PaintLauncher.ShowPicturePopup) => PaintLauncher.ShowPicturePopup,
            _ => PaintLauncher.ShowWallpaperPopup,
        };
        var called = 0;

        Assert.True(push(args, () => called++));

        // A true result from the push means it was accepted; the callback comes some frames later,
        // so the host is stepped up to 600 times for it.
        Assert.True(Host.StepUntil(() => called == 1, 600), "the page never said it was shown");
        // Some entries open a slide and others a popup, so both lists are searched. The exact type
        // is compared, so a derived page would not count.
        var shown = Assert.Single(Ui.Slides.Concat(Ui.Popups), p => p.GetType() == page);
        Assert.Same(args, ((BasePicturePage)shown).args);
    }
}
