/*
 * Saves pictures and videos through MediaGallerySaver into a gallery folder inside the host's data
 * folder. The constructor sets the clock, the gallery folder and a source file; a test then saves
 * and examines the files, the rows of the activity's content resolver, the toast and the logged
 * fatals. ToastOnSuccess is the callback that records the outcome and shows the toast, so a toast
 * appears only after a reported success.
 */
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Platform;

public sealed class MediaGallerySaverTests : UiShellFixture
{
    /// <summary>
    /// These bytes start like a PNG but form no whole picture; that is enough because the tests
    /// only compare bytes, for the video too.
    /// </summary>
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
    private readonly List<bool> outcomes = [];
    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(new DateTime(2024, 5, 6, 7, 8, 9), TimeSpan.FromHours(2));
    private readonly string gallery;
    private readonly string source;

    public MediaGallerySaverTests()
    {
        // The clock must be set before a save: a video's file name is the current timestamp, which
        // the test computes again afterwards and can match only while time stands still.
        WallClock.Provider = clock;
        gallery = Path.Combine(Host.DataFolder, "Pictures");
        Android.MediaStore.Folder = gallery;
        source = Path.Combine(Host.DataFolder, "work", "done.png");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllBytes(source, Picture);
    }

    public enum Failure
    {
        MissingImage,
        MissingVideo,
        PermissionRefused,
        UnwritableImage,
        UnwritableVideo,
    }

    private static AndroidPlatform Android => AndroidPlatform.Current;

    /// <summary>
    /// Each step may be absent, so this is null when no toast is up or it has no text label.
    /// </summary>
    private static string? ToastText => MgrToast.instance.CurrentToast?.objToast?.FindChild("Text")?.GetComponent<Label>()?.Text;

    [Fact]
    public void A_saved_image_lands_in_the_gallery_with_its_bytes_and_the_saved_toast_shows()
    {
        MediaGallerySaver.SaveImage("1715000000000", source, ToastOnSuccess);

        // One entry also proves that the callback ran exactly once.
        Assert.Equal([true], outcomes);
        var saved = Path.Combine(gallery, "1715000000000.png");
        Assert.Equal(Picture, File.ReadAllBytes(saved));
        // An image is copied and its source stays, whereas a video is moved.
        Assert.True(File.Exists(source));
        var (uri, values) = Assert.Single(Android.CurrentActivity!.GetContentResolver().Rows);
        Assert.Equal(MediaStore.ImagesContentUri, uri);
        // The sequence is compared in order, so both the values and the order in which they were
        // put are fixed.
        Assert.Equal(["1715000000000", "lumeningbook File", "image/png", saved], values.Entries.Select(e => e.Value));
        Assert.IsType<ToastUIDoneTips01>(MgrToast.instance.CurrentToast);
        Assert.Equal("Saved Successfully", ToastText);
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_video_is_moved_into_the_gallery_and_registered_with_its_title_and_type()
    {
        MediaGallerySaver.SaveMedia(MediaKind.Video, "clip", source, outcomes.Add);

        Assert.Equal([true], outcomes);
        // The file is named by the timestamp and lies in a subfolder; the title "clip" appears
        // only in the registered row.
        var target = Path.Combine(gallery, "lumenbook", QKFTimeUtils.GetCurrentTimestamp() + ".mp4");
        Assert.Equal(Picture, File.ReadAllBytes(target));
        Assert.False(File.Exists(source));
        var (uri, values) = Assert.Single(Android.CurrentActivity!.GetContentResolver().Rows);
        Assert.Equal(MediaStore.VideoContentUri, uri);
        Assert.Equal([new("title", "clip"), new("mime_type", "video/mp4"), new KeyValuePair<string, string>("_data", target)], values.Entries);
    }

    /// <summary>
    /// A null message marks the refused permission, the one failure here that logs no fatal.
    /// </summary>
    [Theory]
    [InlineData(Failure.MissingImage, "Fatal 6 Save Image, Image is null e=none meta=none")]
    [InlineData(Failure.MissingVideo, "Fatal 6 Save Video, Video is null e=none meta=none")]
    [InlineData(Failure.PermissionRefused, null)]
    [InlineData(Failure.UnwritableImage, "Fatal 6 Save Image Error : ")]
    [InlineData(Failure.UnwritableVideo, "Fatal 6 Save Image Error : ")]
    public void A_failed_save_reports_false_and_shows_no_toast(Failure failure, string? fatal)
    {
        var asked = new List<string>();
        Android.Permissions.Requested += asked.Add;
        // The missing cases point to a name that was never written, so the real source stays
        // available for the last check.
        var path = failure is Failure.MissingImage or Failure.MissingVideo ? source + ".gone" : source;
        if (failure == Failure.PermissionRefused)
        {
            Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);
        }
        else if (failure is Failure.UnwritableImage or Failure.UnwritableVideo)
        {
            // A file where the gallery folder should be: no folder can be made there, whoever runs the test.
            File.WriteAllBytes(Path.Combine(Host.DataFolder, "blocked"), []);
            Android.MediaStore.Folder = Path.Combine(Host.DataFolder, "blocked", "Pictures");
        }

        var kind = failure is Failure.MissingVideo or Failure.UnwritableVideo ? MediaKind.Video : MediaKind.Image;
        MediaGallerySaver.SaveMedia(kind, "t", path, ToastOnSuccess);

        Assert.Equal([false], outcomes);
        Assert.Null(MgrToast.instance.CurrentToast);
        Assert.Empty(Android.CurrentActivity!.GetContentResolver().Rows);
        // A refused permission is asked for once and logs nothing; the other failures log one
        // fatal and ask for nothing.
        if (fatal is null)
        {
            Assert.Empty(Fatals);
            Assert.Equal([PermissionService.WRITE_EXTERNAL_STORAGE], asked);
        }
        else
        {
            // Only the beginning is compared, because the text of a write error follows the prefix
            // and depends on the system.
            Assert.StartsWith(fatal, Assert.Single(Fatals), StringComparison.Ordinal);
            Assert.Empty(asked);
        }

        // A video is normally moved, so this guards against losing the user's only copy when the
        // move fails.
        Assert.True(File.Exists(source));
    }

    [Fact]
    public void The_saved_toast_shown_twice_stays_one_toast()
    {
        MediaGallerySaver.ShowSavedToast();
        var first = MgrToast.instance.CurrentToast!.objToast;
        // Stepping the host between the calls lets the second one meet a toast that is already up;
        // the same objToast shows it was reused.
        Host.Step();
        MediaGallerySaver.ShowSavedToast();
        Assert.Same(first, MgrToast.instance.CurrentToast!.objToast);
    }

    private void ToastOnSuccess(bool success)
    {
        outcomes.Add(success);
        if (success)
        {
            MediaGallerySaver.ShowSavedToast();
        }
    }
}
