/*
 * Drives the Android helpers for launch links, sharing, permissions, vibration and audio focus
 * against the simulated device behind AndroidPlatform.Current. A test sets the device's state,
 * such as an intent or a refused permission, calls a helper and then reads what the device, the
 * URL opener or the log has recorded. The constructor prepares this by building a second host with
 * a recording opener, marking the running thread as the main one and installing a single recording
 * sink at level 7, which filters nothing out.
 */
using Folio.App.Info;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Platform.Android;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Platform;

public sealed class AndroidServicesTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    private readonly RecordingUrlOpener opener = new();

    public AndroidServicesTests()
    {
        // A host whose desktop opener records what it was asked to open.
        OpenerHost = new(Host.DataFolder, urlOpener: opener);
        // xUnit builds the class anew for each test, possibly on another thread, so the mark is
        // renewed here. Device calls from a different thread are refused, as the vibration test
        // shows.
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [log]);
    }

    private Engine.Headless.HeadlessHost OpenerHost { get; }

    private static AndroidPlatform Android => AndroidPlatform.Current;

    public override void Dispose()
    {
        // The second host was created after the fixture's own, so it is taken down first.
        OpenerHost.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_launch_link_is_handed_out_once_per_intent()
    {
        Assert.Equal("", AndroidIntentBridge.GetLaunchData());
        Android.CurrentActivity!.SetIntent(new AndroidIntent("folio://picture/7"));
        Assert.Equal("folio://picture/7", AndroidIntentBridge.GetLaunchData());
        // GetLaunchData and ReadLaunchData share the used-up state: the link read by one is gone
        // for the other. Setting a new intent makes it available again, even with the same link.
        Assert.Equal("", AndroidIntentBridge.ReadLaunchData());

        Android.CurrentActivity.SetIntent(new AndroidIntent("folio://picture/7"));
        Assert.Equal("folio://picture/7", AndroidIntentBridge.ReadLaunchData());
        Android.CurrentActivity.SetIntent(new AndroidIntent(null));
        // An intent without data gives null, which differs from the empty string returned for a
        // link already handed out.
        Assert.Null(AndroidIntentBridge.ReadLaunchData());
    }

    [Fact]
    public void The_fans_page_opens_web_links_only_and_share_shows_the_folder()
    {
        AndroidIntentBridge.OpenFansPage("123", "https://example.org/folio");
        AndroidIntentBridge.OpenFansPage("123", "intent://evil;end");
        var file = Path.Combine(OpenerHost.DataFolder, "share", "done.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, [1]);
        NativeShare.share(NativeShare.NativeShareType.Image, file, "");
        NativeShare.share(NativeShare.NativeShareType.Video, file, "");

        // Of the two page links only the https one arrives, and the two shares of the same file
        // leave a single folder entry. Nothing is logged for the calls that open nothing.
        Assert.Equal([new Uri("https://example.org/folio"), new Uri(Path.GetDirectoryName(file)!)], opener.Opened);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_failed_share_is_one_fatal_entry_and_a_missing_permission_only_asks()
    {
        NativeShare.share(NativeShare.NativeShareType.Image, "/etc/hostname", "");
        // The exception's message is built into the entry text, so the sink sees no exception
        // object and reports e=none.
        Assert.Equal(["Fatal 6 Share Image ENGINE_ANDROID: '/etc/hostname' is not in a folder the file provider covers. (Parameter 'path') e=none meta=none"], log.Calls);

        var asked = new List<string>();
        Android.Permissions.Requested += asked.Add;
        Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);
        NativeShare.share(NativeShare.NativeShareType.Image, "/etc/hostname", "");
        Assert.Equal([PermissionService.WRITE_EXTERNAL_STORAGE], asked);
        // The count is still that of the first share: without the permission the call stops at
        // asking and does not get as far as rejecting the path.
        Assert.Single(log.Calls);
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void Storage_permission_actions_wait_for_the_resume_and_only_the_last_one_runs()
    {
        var ran = new List<string>();
        PermissionChecker.Instance.CheckStoragePermission(() => ran.Add("granted at once"));
        Assert.Equal(["granted at once"], ran);

        Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);
        PermissionChecker.Instance.CheckStoragePermission(() => ran.Add("first"));
        // A waiting action is replaced, not queued, so "first" is lost here. Granting alone runs
        // nothing; the action starts with SetPause(false), once the permission is there.
        PermissionChecker.Instance.CheckStoragePermission(() => ran.Add("second"));
        OpenerHost.Engine.SetPause(true);
        Android.Permissions.Grant(PermissionService.WRITE_EXTERNAL_STORAGE);
        OpenerHost.Engine.SetPause(false);
        Assert.Equal(["granted at once", "second"], ran);

        Android.Permissions.Refuse(PermissionService.WRITE_EXTERNAL_STORAGE);
        PermissionChecker.Instance.CheckStoragePermission(() => ran.Add("refused"));
        OpenerHost.Engine.SetPause(true);
        // Resuming while the permission is still refused discards the waiting action, so the later
        // grant and resume must not run it.
        OpenerHost.Engine.SetPause(false);
        Android.Permissions.Grant(PermissionService.WRITE_EXTERNAL_STORAGE);
        OpenerHost.Engine.SetPause(true);
        OpenerHost.Engine.SetPause(false);
        Assert.Equal(["granted at once", "second"], ran);
    }

    [Fact]
    public void Vibration_and_audio_focus_reach_the_device_and_other_threads_are_refused()
    {
        var vibrations = new List<VibrationRequest>();
        Android.Vibrator.Vibrated += vibrations.Add;
        AndroidVibration.Vibrate();
        AndroidVibration.Vibrate([0, 30, 40, 30], -1);
        // Index 0 of a pattern is the delay before the start and index 1 the first time the motor
        // is on: 50 for the plain call, 30 for the given pattern.
        Assert.Equal([50L, 30L], vibrations.Select(v => v.Timings[1]));

        AndoridMuteAudioManager.muteAudio(true);
        Assert.Equal((true, AudioManager.AUDIOFOCUS_GAIN_TRANSIENT), (Android.Audio.HasAudioFocus, Android.Audio.FocusGain));
        AndoridMuteAudioManager.muteAudio(false);
        Assert.False(Android.Audio.HasAudioFocus);

        Exception? offMain = null;
        // The exception is caught inside the worker, since one that escapes a thread would end the
        // process. Join makes sure offMain is set before it is read.
        var worker = new Thread(() => offMain = Record.Exception(() => AndroidVibration.Vibrate()));
        worker.Start();
        worker.Join();
        Assert.StartsWith("[线程错误] BuildAndroidJavaClass", offMain?.Message, StringComparison.Ordinal);
    }
}
