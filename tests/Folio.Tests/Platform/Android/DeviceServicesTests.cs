/*
 * Exercises the device services of the Android layer against a headless host: opening links and
 * shared files, vibration, audio focus, permissions, stored identity and disk folders. The class
 * builds its own host, because it needs to pass in a URL opener that records requests, and so
 * disposes it itself. Platform is read anew on each use, since a new host replaces the current
 * layer.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Android;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly RecordingUrlOpener opener = new();
    private readonly HeadlessHost host;

    public DeviceServicesTests() => host = new HeadlessHost(urlOpener: opener);

    private static AndroidPlatform Platform => AndroidPlatform.Current;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.org/folio", true)]
    [InlineData("http://127.0.0.1/fans", true)]
    [InlineData("fb://page/123", false)]
    [InlineData("; xdg-open /etc/passwd", false)]
    [InlineData("", false)]
    public void The_fans_page_opens_only_web_links(string link, bool opened)
    {
        // Both the returned value and the number of opened addresses are checked, so a refused
        // link must also leave the opener untouched. Only the http and https cases here are
        // accepted; the app scheme, the shell text and the empty link are not.
        Assert.Equal(opened, Platform.Opener.JumpToFansPage(Platform.CurrentActivity!, "123", link));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Sharing_shows_the_files_folder_and_refuses_files_the_provider_does_not_cover()
    {
        var file = Path.Combine(host.DataFolder, "share", "picture.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, [1, 2, 3]);

        Assert.True(Platform.Opener.ShareFile(Platform.CurrentActivity!, file, "image/*", "Folio", ""));

        // What gets opened is the folder that holds the picture, not the picture. A path outside
        // the data folder is an argument error, while a missing file inside the covered folder is
        // reported as not found.
        Assert.Equal([new Uri(Path.GetDirectoryName(file)!)], opener.Opened);
        Assert.Throws<ArgumentException>(() => Platform.Opener.ShareFile(Platform.CurrentActivity!, "/etc/hostname", "image/*", "", ""));
        Assert.Throws<FileNotFoundException>(() => Platform.Opener.ShareFile(Platform.CurrentActivity!, file + ".missing", "image/*", "", ""));
    }

    [Fact]
    public void Vibration_is_recorded_and_checked_audio_focus_and_permissions_are_granted()
    {
        var vibrations = new List<VibrationRequest>();
        Platform.Vibrator.Vibrated += vibrations.Add;
        Platform.Vibrator.Vibrate(50);
        Platform.Vibrator.Vibrate([0, 10, 20, 10], 1);
        // The second argument is an index into the timings, so 2 is out of range for an array of
        // two, and the refused request is not recorded. The plain 50 appears below as the pattern
        // 0, 50: no wait, then 50 on.
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.Vibrator.Vibrate([0, 10], 2));
        Assert.Equal([[0L, 50L], [0L, 10L, 20L, 10L]], vibrations.Select(v => v.Timings.ToArray()));

        Assert.Equal(AudioManager.AUDIOFOCUS_REQUEST_GRANTED, Platform.Audio.RequestAudioFocus(AudioManager.STREAM_MUSIC, AudioManager.AUDIOFOCUS_GAIN_TRANSIENT));
        Assert.True(Platform.Audio.HasAudioFocus);
        Platform.Audio.AbandonAudioFocus();
        Assert.False(Platform.Audio.HasAudioFocus);

        Assert.True(Platform.Permissions.HasUserAuthorizedPermission(PermissionService.WRITE_EXTERNAL_STORAGE));
    }

    [Fact]
    public void Each_engine_gets_a_fresh_layer_and_the_device_keeps_its_id_in_the_data_folder()
    {
        // Held in a local because Platform returns the new layer once the second host exists.
        var first = Platform;
        Platform.CurrentActivity!.SetIntent(new AndroidIntent("folio://picture/1"));
        var id = first.SystemInfo.AndroidId;

        // Starting on the same data folder plays the part of a restart: the intent is gone, but
        // the id, 16 lowercase hex digits, is the same.
        using var restarted = new HeadlessHost(host.DataFolder);
        Assert.NotSame(first, Platform);
        Assert.Null(Platform.CurrentActivity!.GetIntent());
        Assert.Equal(id, Platform.SystemInfo.AndroidId);
        Assert.Matches("^[0-9a-f]{16}$", id);
    }

    [Fact]
    public void Free_space_and_the_files_folder_are_those_of_the_data_folder()
    {
        Assert.InRange(Platform.Disk.AvailableSpace(external: true), 1, int.MaxValue);
        // The data folder is made absolute first, so the comparison holds even if the host was
        // given a relative path.
        Assert.Equal(Path.Combine(Path.GetFullPath(host.DataFolder), "files"), Platform.ApplicationContext.GetFilesDir());
        Assert.True(Directory.Exists(Platform.ApplicationContext.GetFilesDir()));
        Assert.Equal(Application.Identifier, Platform.ApplicationContext.PackageName);
    }
}
