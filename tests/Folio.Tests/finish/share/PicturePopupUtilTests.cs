/*
 * Exercises saving, sharing and wallpaper setting against a simulated Android platform whose
 * gallery, share sheet, permissions and wallpaper service record what reaches them. The wall clock
 * is replaced by a manual one, so gallery titles are predictable. Wallpaper results arrive through
 * two callbacks that write to the shared outcomes list, at once or, when a permission is pending,
 * at the next resume. The last tests cover the grid switches and a size helper.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Finish.Share;
using Folio.Framework.Timeutils;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Finish.Share;

public sealed class PicturePopupUtilTests : UiShellFixture
{
    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(new DateTime(2026, 5, 14, 18, 0, 0), TimeSpan.FromHours(9));
    private readonly List<string> outcomes = [];

    public PicturePopupUtilTests()
    {
        WallClock.Provider = clock;
        // Keeps the simulated gallery inside the host's own data folder.
        Android.MediaStore.Folder = Path.Combine(Host.DataFolder, "Pictures");
    }

    private static AndroidPlatform Android => AndroidPlatform.Current;

    private static string? ToastText => MgrToast.instance.CurrentToast?.objToast?.FindChild("Text")?.GetComponent<Label>()?.Text;

    /// <summary>
    /// The double slash is part of the path that the save returns and is compared as text; the
    /// share test normalises it with GetFullPath first.
    /// </summary>
    private string WorkFile(string name) => Host.DataFolder + "//watermark/" + name + ".jpg";

    private static Texture2D Picture(int width = 8, int height = 4)
    {
        var texture = new Texture2D(width, height);
        // Neighbouring pixels differ, so a changed picture would be noticed. In larger pictures
        // the red value wraps past 255, for example i = 37 gives 259, stored as 3.
        texture.SetPixels32(Enumerable.Range(0, width * height).Select(i => new Color32((byte)(i * 7), 200, (byte)(255 - i), 255)).ToArray());
        return texture;
    }

    private void SetWallpaper(Texture2D? picture) =>
        PicturePopupUtil.SetWallpaper(picture, () => outcomes.Add("finished"), () => outcomes.Add("failed"));

    /// <summary>
    /// Going through pause and back is what makes the code under test look at a pending permission
    /// again.
    /// </summary>
    private void Resume()
    {
        Host.Engine.SetPause(true);
        Host.Engine.SetPause(false);
    }

    [Fact]
    public void Saving_writes_jpeg_work_files_and_each_save_is_a_gallery_entry_titled_with_its_local_milliseconds()
    {
        var picture = Picture();
        var before = picture.GetPixels32();

        var path = PicturePopupUtil.SaveImageToGallery(picture, showToast: true)!;
        // Titles are made from milliseconds, so the clock has to move for the second save to get a
        // title of its own.
        clock.Advance(TimeSpan.FromMilliseconds(5));
        PicturePopupUtil.SaveImageToGallery(picture, showToast: true);

        Assert.Equal(WorkFile(PicturePopupUtil.SaveImageName), path);
        Assert.Equal(ImageFileKind.Jpeg, ImageCodec.Detect(File.ReadAllBytes(path)));
        // The title counts the local wall time as if it were UTC. At nine hours ahead, 18:00 local
        // is 09:00 UTC, yet the number is the one for 18:00, which is 32,400,000 ms more than the
        // true UTC value.
        Assert.Equal(["1778781600000", "1778781600005"], Android.CurrentActivity!.GetContentResolver().Rows.Select(r => r.Values.Entries.First().Value));
        Assert.Equal("Saved Successfully", ToastText);
        // Saving must leave the caller's texture usable and unchanged, even after two saves.
        Assert.Equal(before, picture.GetPixels32());
    }

    [Fact]
    public void Without_storage_permission_the_work_file_is_written_but_nothing_reaches_the_gallery_and_no_toast_shows()
    {
        Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);

        var path = PicturePopupUtil.SaveImageToGallery(Picture(), showToast: true);

        // The work file does not depend on the permission, so its path is returned and the file
        // exists even though the gallery stays empty.
        Assert.True(File.Exists(path));
        Assert.Empty(Android.CurrentActivity!.GetContentResolver().Rows);
        Assert.Null(MgrToast.instance.CurrentToast);
    }

    [Fact]
    public void Sharing_hands_the_share_work_file_as_an_image_to_the_share_sheet()
    {
        PicturePopupUtil.ShareImage(Picture(16, 9));

        var shared = Assert.Single(Android.Opener.Shared);
        Assert.Equal(Path.GetFullPath(WorkFile(PicturePopupUtil.ShareImageName)), shared.Path);
        Assert.Equal("image/*", shared.MimeType);
        var decoded = ImageCodec.Decode(File.ReadAllBytes(shared.Path));
        Assert.Equal((16, 9), (decoded.Width, decoded.Height));
    }

    // This host has no file manager to show the shared file's folder in, as a machine without xdg-open.
    [Fact]
    public void Sharing_where_nothing_can_show_the_file_says_so_in_a_toast()
    {
        PicturePopupUtil.ShareImage(Picture());

        // The share is still handed over once; the toast reports that nothing could show the file.
        Assert.Single(Android.Opener.Shared);
        Assert.IsType<ToastBottomError>(MgrToast.instance.CurrentToast);
        Assert.Equal("No app on this computer can show the shared picture.", ToastText);
    }

    [Fact]
    public void Sharing_a_picture_with_no_texture_or_a_released_one_is_refused_with_a_log_entry()
    {
        var released = Picture();
        // A destroyed texture is not a null reference, so it tests a different path from the null
        // picture below.
        released.Destroy();

        PicturePopupUtil.ShareImage(null);
        PicturePopupUtil.ShareImage(released);

        Assert.Empty(Android.Opener.Shared);
        Assert.Equal(2, Fatals.Count(f => f.Contains("Share refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_set_wallpaper_is_stored_by_the_system_is_in_the_gallery_and_shows_its_toast()
    {
        SetWallpaper(Picture(6, 10));

        Assert.Equal(["finished"], outcomes);
        var stored = ImageCodec.Decode(File.ReadAllBytes(Android.Wallpaper.WallpaperPath));
        Assert.Equal((6, 10), (stored.Width, stored.Height));
        // Setting a wallpaper also saves the picture to the gallery, so exactly one entry is
        // expected.
        Assert.Single(Android.CurrentActivity!.GetContentResolver().Rows);
        Assert.Equal("Setting complete!", ToastText);
        Assert.IsType<ToastUIDoneTips01>(MgrToast.instance.CurrentToast);
    }

    /// <summary>
    /// The points at which setting a wallpaper can fail; each test run uses one of them, with the
    /// others working.
    /// </summary>
    public enum Fault
    {
        NoPicture,
        SetFails,
        NoManager,
        PermissionRefused,
    }

    [Theory]
    [InlineData(Fault.NoPicture)]
    [InlineData(Fault.SetFails)]
    [InlineData(Fault.NoManager)]
    [InlineData(Fault.PermissionRefused)]
    public void A_wallpaper_that_cannot_be_set_reports_failed_once_with_a_failure_toast(Fault fault)
    {
        Android.Wallpaper.Answers.SetFails = fault == Fault.SetFails;
        Android.Wallpaper.Answers.HasManager = fault != Fault.NoManager;
        if (fault == Fault.PermissionRefused)
        {
            Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);
        }

        SetWallpaper(fault == Fault.NoPicture ? null : Picture());
        // With the permission refused, the result is only known at the resume. For the other
        // faults the failure has been reported already, and the resume must not report it a second
        // time.
        Resume();

        Assert.Equal(["failed"], outcomes);
        Assert.Equal(0, Android.Wallpaper.SetCount);
        Assert.False(File.Exists(Android.Wallpaper.WallpaperPath));
        Assert.Equal("Setting failed. Please try again.", ToastText);
        Assert.IsType<ToastCenterError>(MgrToast.instance.CurrentToast);
        Assert.Single(Fatals, f => f.Contains("wallpaper", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_permission_granted_at_the_resume_sets_the_wallpaper_then()
    {
        Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);
        SetWallpaper(Picture());
        // While the permission is open neither callback has run, so the caller is still waiting
        // for an answer.
        Assert.Empty(outcomes);

        Android.Permissions.Grant(PermissionService.WRITE_EXTERNAL_STORAGE);
        Resume();

        Assert.Equal(["finished"], outcomes);
        Assert.Equal(1, Android.Wallpaper.SetCount);
    }

    [Fact]
    public void The_grid_switch_is_read_once_a_run_and_its_type_at_every_call()
    {
        using (new RemoteConfigScope(("complete_page_pic_grid_display", "T"), ("complete_page_pic_grid_type", "2")))
        {
            // This first call reads the display switch as on, and that value is kept for the rest
            // of the run.
            Assert.True(PicturePopupUtil.IsPicGridType2());
        }

        using (new RemoteConfigScope(("complete_page_pic_grid_display", "F"), ("complete_page_pic_grid_type", "1")))
        {
            // The configuration now says off, but the kept value still wins; only the type is read
            // afresh, and 1 is not type 2.
            Assert.True(PicturePopupUtil.IsPicGridDisplayOn());
            Assert.False(PicturePopupUtil.IsPicGridType2());
        }

        // A new host starts a new run, so the switch is read again. It is now off, which makes the
        // answer false although the type is 2.
        using var nextRun = new HeadlessHost(Host.DataFolder);
        using (new RemoteConfigScope(("complete_page_pic_grid_display", "F"), ("complete_page_pic_grid_type", "2")))
        {
            Assert.False(PicturePopupUtil.IsPicGridType2());
        }
    }

    [Theory]
    [InlineData(1f, 1, 1, 346, 146)]
    [InlineData(0.8f, 1, 0, 296.8f, -100)]
    [InlineData(1f, 0, 0, 100, -100)]
    public void Extending_grows_the_flagged_dimensions_by_246_times_the_factor(float factor, int width, int height, float x, float y)
    {
        var rect = new SceneObject("Rect").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, -100);

        // A flag of 1 adds 246 * factor to its dimension and 0 leaves it alone. With 0.8 the width
        // is 100 + 196.8 = 296.8 and the height stays -100; with 1 and both flags, -100 becomes
        // 146.
        PicturePopupUtil.ExtendSizeDelta(rect, factor, width, height);

        Assert.Equal(x, rect.SizeDelta.X, 3);
        Assert.Equal(y, rect.SizeDelta.Y, 3);
    }
}
