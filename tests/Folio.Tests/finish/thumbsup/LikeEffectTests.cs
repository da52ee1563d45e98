/*
 * Opens a completion page for a finished picture, reports a fired like to it directly and samples
 * the two effects at set times. The hearts are checked first, then the flash near its peak, so the
 * order of the time steps matters. The page needs its templates, the user tables and the built
 * package's assets, all of which the constructor prepares.
 */
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Engine.Particles;
using Folio.Engine.UI;
using Folio.Finish.Builders;
using Folio.Finish.Buttons;
using Folio.Finish.Wallpaper;
using Folio.Paint.Open;
using Folio.Paint.Theme;
using Folio.Remote.Model;
using Folio.Tests.Support;
using Texture2D = Folio.Engine.Graphics.Texture2D;

namespace Folio.Tests.Finish.Thumbsup;

/// <summary>
/// A like on a completion page bursts hearts (the packaged heart sprite, not square flakes) and flashes the page's
/// edges: at its full strength the flash leaves the middle, where the picture is, clear.
/// </summary>
public sealed class LikeEffectTests : UiShellFixture
{
    public LikeEffectTests()
        : base(streamingAssetsPath: BuiltPackage.Folder)
    {
        FinishTemplates.Register();
        AlertTemplates.Register();
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        foreach (var table in QKLauncher.UserDbMetaTypeList())
        {
            db.CreateTable(table); // the like's report reads the player's rows
        }
    }

    public override void Dispose()
    {
        // Database connections are closed before the base fixture is torn down.
        QKDBUtil.CloseAll();
        base.Dispose();
    }

    [Fact]
    public void A_like_bursts_hearts_and_flashes_the_edges_without_covering_the_picture()
    {
        var page = Open();

        // Calls the page's handler as an action button would after a first like, so no button or
        // press animation is involved.
        page.OnClickThumbsUp(ActionClickResult.Fired);
        Host.Advance(0.2);
        Host.Step();

        var hearts = page.heartFullScreen!.GetComponent<ParticleEmitter>()!;
        Assert.Equal("heart", hearts.Sprite?.Name);
        Assert.True(hearts.ParticleCount > 0);

        // This brings the total to 0.45 s after the like, when the flash should be near full
        // strength; sampling much earlier or later could miss the peak.
        Host.Advance(0.25);
        Host.Step();
        var flash = page.fullScreenImage!;
        Assert.True(flash.Color.A > 0.9f, $"the flash is at its peak: {flash.Color.A}");
        var glow = Assert.IsType<Texture2D>(flash.Sprite!.Texture);
        // The tint's alpha is a float up to 1, while these pixel alphas are bytes up to 255. The
        // centre must be fully clear, a quarter of the way in almost clear, and the corner
        // strongly covered.
        Assert.Equal(0, glow.GetPixel(glow.Width / 2, glow.Height / 2).A);
        Assert.True(glow.GetPixel(glow.Width / 4, glow.Height / 2).A < 16, "the flash reaches into the picture");
        Assert.True(glow.GetPixel(0, 0).A > 200, "the flash does not reach the corners");
    }

    private WallpaperViewPopup Open()
    {
        var meta = new PictureMeta(new CmsPictureRawMeta { ObjectId = "l1003", PictureType = 1, Enable = true },
            PictureUserMeta.CreatePictureUserMeta("l1003", nameof(PaintStatus.FINISHED), 0));
        var args = new PicturePopupArgs(new PaintInfo(meta, new ItemSource(PageSourceType.MyFolio)), new PictureThemeColors(), new Texture2D(4, 8), null);
        Ui.Push<WallpaperViewPopup, PicturePopupArgs>(args);
        // Single also checks that the push opened exactly one such page.
        return Ui.Slides.OfType<WallpaperViewPopup>().Single();
    }
}
