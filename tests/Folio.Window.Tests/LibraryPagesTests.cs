using System.Globalization;
using Folio.Window.Tests.Support;
using SQLite;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build as a player reaches the library: the gallery from the first tab's tab bar (its last tab, reached by
/// sliding the bar) with its category strip across the row and every category (the jigsaws' too) on either device, a
/// category's detail page from the category strip, and the my-works tab with started and finished
/// pictures, normal and in edit mode with two pictures selected; and a picture tapped in the gallery and one tapped in
/// my works opening on the colouring page. The runs start after a first start that is over (consent given, the day's
/// gift claimed). Every run logs no fault.
/// </summary>
public sealed class LibraryPagesTests : IDisposable
{
    private static readonly (byte, byte, byte) PageBackground = (253, 244, 244);
    private static readonly (byte, byte, byte) DeleteBar = (230, 66, 88);
    private static readonly (byte, byte, byte) PenStrip = (235, 235, 240);

    // The first cell of the gallery's full list, the interstitial's close button, and points of the colouring page's
    // pen strip between two pens.
    private static readonly (int X, int Y) GalleryFirstPicture = (277, 338);
    private static readonly (int X, int Y) AdClose = (974, 1816);
    private static readonly (int X, int Y)[] PenGaps = [(208, 231), (760, 231)];

    private static readonly Taps Phone = new(TabBar: (1000, 786), GalleryTab: (974, 786),
        Category: (200, 1389), LastCategories: [(866, 1389), (866, 966)],
        MyWorks: (810, 100), Manage: (935, 1836), Finished: (810, 1646), FirstCell: (280, 1237), SecondCell: (799, 1237));

    // Started pictures (outline or painted thumbnails) and finished ones (complete thumbnails with the mark).
    private static readonly (string Id, string Status, int Progress)[] Works =
    [
        ("a1001", "FINISHED", 100), ("f1001", "FINISHED", 100), ("l1001", "PAINT", 40), ("m1002", "PAINT", 30), ("a1002", "START", 0),
    ];

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-library-");

    public static TheoryData<string, Taps> Devices => new()
    {
        { "phone", Phone },
        { "pad", new Taps(TabBar: (1450, 912), GalleryTab: (1430, 912), Category: (296, 1517), LastCategories: [(1220, 1517), (1220, 1094)],
            MyWorks: (1152, 88), Manage: (1391, 1964), Finished: (1033, 1774),
            FirstCell: (274, 1378), SecondCell: (768, 1378)) },
    };

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_gallery_a_category_page_and_my_works_show_their_pictures(string device, Taps taps)
    {
        // The bar slides to its end and settles before its last tab is tapped.
        var toGallery = Drag(200, taps.TabBar, (100, taps.TabBar.Y)) + Tap(330, taps.GalleryTab);
        var gallery = Run(device, "gallery", 400, toGallery);
        var category = Run(device, "category", 520, toGallery + Tap(380, taps.Category));
        SeedWorks();
        var finished = Run(device, "finished", 450, Tap(250, taps.MyWorks) + Tap(320, taps.Finished));
        var edit = Run(device, "edit", 450, Tap(250, taps.MyWorks) + Tap(300, taps.Manage) + Tap(360, taps.FirstCell) + Tap(380, taps.SecondCell));

        Assert.False(gallery.IsNear(taps.Category.X, taps.Category.Y, PageBackground, 6), "the category strip shows the category's picture");
        Assert.All(taps.LastCategories, at => Assert.True(gallery.Count(at.X, at.Y, 60, 60, ScreenImage.IsColourful) > 3000,
            $"the strip's cells share its row, the last category (Jigsaws below) at {at}"));
        Assert.True(Colourful(category, category.Width / 2, category.Height - 250) > 2000, "the detail page's header shows its picture");
        Assert.True(Colourful(finished, taps.FirstCell.X, taps.FirstCell.Y) > 2000, "a finished work shows its coloured thumbnail");
        Assert.True(edit.IsNear(edit.Width / 2, 40, DeleteBar, 12), $"the delete bar replaces the tab bar: {edit.At(edit.Width / 2, 40)}");
        Assert.True(Pink(edit, taps.FirstCell.X, taps.FirstCell.Y) > 2000, "the selected work carries the selection overlay");
    }

    [SkippableFact]
    public void A_picture_tapped_in_the_gallery_or_in_my_works_opens_on_the_colouring_page()
    {
        // The first picture of the gallery's full list: its loading page and download, the entering interstitial, closed
        // once it may be, then the colouring page. The works' picture meets no ad: the interstitial's interval holds it
        // back.
        var toGallery = Drag(200, Phone.TabBar, (100, Phone.TabBar.Y)) + Tap(330, Phone.GalleryTab);
        var gallery = Run("phone", "gallery-open", 524,
            toGallery + Tap(420, GalleryFirstPicture) + ScriptedRun.Wait(422, "ad") + Tap(422, AdClose) + ScriptedRun.Wait(424, "page ColorWnd"), ads: true);
        SeedWorks();
        var works = Run("phone", "works-open", 432, Tap(250, Phone.MyWorks) + Tap(330, Phone.FirstCell) + ScriptedRun.Wait(332, "page ColorWnd"));

        Assert.True(OnColouringPage(gallery), "the gallery's picture: " + string.Join(", ", PenGaps.Select(p => gallery.At(p.X, p.Y))));
        Assert.True(OnColouringPage(works), "the work: " + string.Join(", ", PenGaps.Select(p => works.At(p.X, p.Y))));
    }

    private static bool OnColouringPage(ScreenImage screen) => PenGaps.All(p => screen.IsNear(p.X, p.Y, PenStrip, 6));

    private static string Tap(int frame, (int X, int Y) at) => ScriptedRun.Tap(frame, at);

    private static string Drag(int frame, (int X, int Y) from, (int X, int Y) to) => ScriptedRun.Drag(frame, from, to, 20);

    private static int Colourful(ScreenImage screen, int x, int y) => screen.Count(x, y, 100, 100, ScreenImage.IsColourful);

    private static int Pink(ScreenImage screen, int x, int y) => screen.Count(x, y, 100, 100, static p => p.R > p.G + 40 && p.R > p.B + 30);

    /// <summary>Writes the works into the user database the first run made, as painting would have left them.</summary>
    private void SeedWorks()
    {
        using var db = new SQLiteConnection(Path.Combine(work.FullName, "data", "files", "Databases", "UserDatabase.db"));
        var time = 1_798_636_029_000L;
        foreach (var (id, status, progress) in Works)
        {
            db.Execute("insert or replace into PictureUserMeta (ObjectId, PaintStatus, ModifyTime, PictureTotalDuration, PictureEnterCount, " +
                "ThumbsUpStatus, ThumbsUpCount, FirstShowDate, WatermarkRemoved, Progress, SyncStatus, PreloadStatus) " +
                "values (?, ?, ?, 0, 1, 0, 0, 0, 0, ?, 0, 1)", id, status, time, progress);
            db.Execute("insert or replace into QKMyFolioModel (ObjectId, UpdateDate) values (?, ?)", id, (time++).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A run in the test's one data folder, a first start that is over before the test's first run; no ad fills unless
    /// asked, so the kit's launch splash of a third start takes no taps.
    /// </summary>
    private ScreenImage Run(string device, string name, int frames, string script, bool ads = false) =>
        ScriptedRun.Run(work, device, name, script, [frames], prepared: true, environment: ads ? null : RunSetup.NoAdFills)[frames];

    public void Dispose() => WindowWork.Release(work);

    public sealed record Taps((int X, int Y) TabBar, (int X, int Y) GalleryTab,
        (int X, int Y) Category, (int X, int Y)[] LastCategories, (int X, int Y) MyWorks, (int X, int Y) Manage,
        (int X, int Y) Finished, (int X, int Y) FirstCell, (int X, int Y) SecondCell);
}
