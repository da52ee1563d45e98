/*
 * Drives the simulated ad kit through loading, showing, tapping and closing ads, and compares the
 * exact sequence of callbacks with what the recording listener queued. The constructor sets the
 * kit's answers and starts it with four placements; each test then moves the host's clock by hand.
 * Callbacks are delivered off the main thread, so a test calls Deliver before it reads the
 * listener, or it would race with them. Pool counts and the visible screen are read straight from
 * the kit.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Platform.Ads;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Ads;

public sealed class VortexTests : HeadlessTest
{
    private readonly RecordingAdListener listener = new();

    public VortexTests()
    {
        // The waits in the tests are built on these two values: 0.6 passes the 0.5 second load and
        // 3.1 passes the 3 second count. Change them together.
        Kit.Answers.LoadSeconds = 0.5f;
        Kit.Answers.AdSeconds = 3;
        Kit.Start(["Interstitial", "Reward", "Banner", "nativebanner"]);
    }

    private static Vortex Kit => Vortex.Current;

    private void Deliver()
    {
        WorkWaits.For(Kit.WaitForCallbacks, "the ad kit's callbacks were delivered");
    }

    /// <summary>
    /// Requests ads, moves the clock past the load delay and waits for the callbacks, so on return
    /// the load has ended, filled or not.
    /// </summary>
    private void Load(string placement, int count)
    {
        Kit.Load(placement, count, listener);
        Host.Advance(0.6);
        Deliver();
    }

    /// <summary>
    /// Taps the middle of the target's world rectangle, so the touch goes through the host's input
    /// and not straight to a handler.
    /// </summary>
    private void Tap(SceneObject target)
    {
        var centre = ((RectTransform)target.Transform).WorldRect.Center;
        Host.Tap(centre.X, centre.Y);
    }

    [Fact]
    public void Loads_fill_after_their_delay_up_to_the_count_and_report_off_the_main_thread()
    {
        Kit.Load("Interstitial", 2, listener);
        // 0.3 seconds is short of the 0.5 second delay, so the pool is still empty; the next 0.3
        // brings the total to 0.6 and both ads are in. One "loaded" covers the pair.
        Host.Advance(0.3);
        Assert.Equal(0, Kit.Count("Interstitial"));

        Host.Advance(0.3);
        Deliver();
        Assert.Equal(2, Kit.Count("Interstitial"));
        Assert.Equal(["loaded", "finish ok"], listener.Names);
        Assert.DoesNotContain(listener.Calls, c => c.Thread == Environment.CurrentManagedThreadId);

        // The pool already holds two: a second request loads nothing and only ends.
        Kit.Load("Interstitial", 2, listener);
        Deliver();
        Assert.Equal(["loaded", "finish ok", "finish ok"], listener.Names);
    }

    [Fact]
    public void Without_fill_a_load_ends_with_no_fill_and_a_show_fails()
    {
        Kit.Answers.Fill = false;
        // With fill off the load still reports its end, carrying the no-fill message and no
        // "loaded". The pool stays empty, so the show that follows fails as not ready and opens no
        // screen.
        Load("Reward", 1);
        Kit.ShowReward("Reward", listener);
        Deliver();

        Assert.Equal(["finish " + Vortex.NoFill, "failed " + Vortex.NotReady], listener.Names);
        Assert.Null(Kit.Screen);
    }

    [Fact]
    public void A_watched_video_earns_its_reward_at_the_end_of_the_count_then_closes()
    {
        Load("Reward", 1);
        Kit.ShowReward("Reward", listener);
        Deliver();
        Assert.NotNull(Kit.Screen);
        // The game's time scale is 0 while the video is up, yet the count below still runs out, so
        // it must not depend on scaled time.
        Assert.Equal(0, Time.TimeScale);
        Assert.False(AndroidPlatform.Current.Application.IsMainActivityShowing);

        Host.Advance(3.1);
        Deliver();
        Tap(Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CloseName)!);
        Deliver();

        Assert.Equal(["loaded", "finish ok", "display", "rewarded 1", "closed"], listener.Names);
        Assert.Null(Kit.Screen);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(AndroidPlatform.Current.Application.IsMainActivityShowing);
        Assert.Equal(0, Kit.Count("Reward"));
    }

    [Fact]
    public void A_video_closed_early_or_that_never_rewards_closes_without_the_reward()
    {
        // Two ads are loaded because each show uses one up. The first is closed after a single
        // step, well before its 3 seconds; the second runs its full count with the reward switched
        // off. Neither may record "rewarded".
        Load("Reward", 2);
        Kit.ShowReward("Reward", listener);
        Host.Step();
        Tap(Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CloseName)!);
        Kit.Answers.GrantsReward = false;
        Kit.ShowReward("Reward", listener);
        Host.Advance(3.1);
        Tap(Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CloseName)!);
        Deliver();

        Assert.Equal(["loaded", "finish ok", "display", "closed", "display", "closed"], listener.Names);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_count_and_a_tap_on_its_picture_is_a_click()
    {
        Load("Interstitial", 1);
        Kit.ShowInterstitial("Interstitial", listener);
        Host.Step();
        // The close button is looked up while still inactive and the same object is checked again
        // after the count.
        var close = Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CloseName)!;
        Assert.False(close.ActiveSelf);
        Tap(Kit.Screen.SceneObject.FindChild(FullScreenAdView.CardName + "/" + FullScreenAdView.CreativeName)!);

        Host.Advance(3.1);
        Assert.True(close.ActiveSelf);
        Tap(close);
        Deliver();

        Assert.Equal(["loaded", "finish ok", "displayed", "clicked", "closed"], listener.Names);
    }

    [Fact]
    public void A_show_told_to_fail_uses_its_ad_up_and_a_second_full_screen_ad_waits_for_none()
    {
        Load("Interstitial", 2);
        // The failed show takes one of the two loaded ads and the next show takes the other, which
        // leaves a count of 0. The reward request then ends at once as not ready instead of
        // queueing behind the open interstitial.
        Kit.Answers.FailToShow = true;
        Kit.ShowInterstitial("Interstitial", listener);
        Kit.Answers.FailToShow = false;
        Kit.ShowInterstitial("Interstitial", listener);
        Kit.ShowReward("Reward", listener);
        Deliver();

        Assert.Equal(["loaded", "finish ok", "failed " + Vortex.ShowFailed, "displayed", "failed " + Vortex.NotReady], listener.Names);
        Assert.Equal(0, Kit.Count("Interstitial"));
    }

    [Fact]
    public void A_native_banner_shows_in_a_50_dp_strip_at_the_bottom_and_goes_when_destroyed()
    {
        // At 480 dots per inch one dp is 480 / 160 = 3 pixels, so the 50 dp strip must measure
        // 150.
        Screen.Configure(1080, 1920, 480);
        // This show comes before any load, which is what puts "display fail" first in the expected
        // calls.
        Kit.ShowNative("nativebanner", listener);
        Load("nativebanner", 1);
        Kit.ShowNative("nativebanner", listener);
        Deliver();

        var strip = (RectTransform)Kit.NativeBanner!.SceneObject.FindChild(BannerAdView.StripName)!.Transform;
        Assert.Equal(150, strip.SizeDelta.Y);
        Assert.Equal(0, strip.WorldRect.YMin);
        Assert.Contains("nativebanner #1", Kit.NativeBanner.Text, StringComparison.Ordinal);
        Assert.Equal(["display fail", "loaded", "finish ok", "show"], listener.Names);

        Kit.DestroyNative();
        Host.Step();
        Assert.Null(Kit.NativeBanner);
    }

    [Theory]
    [InlineData(true, new[] { "splash displayed", "splash dismissed" }, 1)]
    [InlineData(false, new[] { "splash failed" }, 0)]
    public void A_splash_at_launch_holds_until_it_ends_and_leaves_its_marks(bool fill, string[] calls, int shown)
    {
        var prefs = AndroidPlatform.Current.ApplicationContext.GetSharedPreferences(Vortex.AppPreferencesName);
        // The splash switch has to be stored before the kit is started again, since the start is
        // what reads it here.
        prefs.Edit().PutInt(Vortex.SplashEnabledKey, 1).Commit();
        Kit.Answers.Fill = fill;
        Kit.Start(["Interstitial", "Reward", "Banner", "nativebanner"]);
        Kit.SetSplashCallback(listener);
        Assert.False(Kit.IsSplashOver);

        // The first advance covers the load and the second the splash's own 3 seconds. Without
        // fill the splash reports its failure instead and is over as well.
        Host.Advance(0.6);
        Host.Advance(3.1);
        Deliver();

        Assert.True(Kit.IsSplashOver);
        Assert.Equal(calls, listener.Names);
        // The fallback of -1 tells a mark that was written as 0 from one that was never written.
        Assert.Equal(shown, prefs.GetInt(Vortex.SplashShowKey, -1));
        Assert.Equal(0, prefs.GetInt(Vortex.SplashClickKey, -1));
    }

    [Fact]
    public void The_answers_read_from_settings_and_keep_what_does_not_read()
    {
        var answers = new AdKitAnswers();
        var settings = new Dictionary<string, string>
        {
            [AdKitAnswers.FillSetting] = "F",
            [AdKitAnswers.RewardSetting] = "maybe",
            [AdKitAnswers.LoadSecondsSetting] = "2.5",
            [AdKitAnswers.AdSecondsSetting] = "0",
        };

        // "F" reads as false and "2.5" as a number, "maybe" leaves the reward answer at true, the
        // absent setting leaves FailToShow false, and zero seconds ends up as 1.
        answers.Read(settings.GetValueOrDefault);

        Assert.False(answers.Fill);
        Assert.True(answers.GrantsReward);
        Assert.False(answers.FailToShow);
        Assert.Equal(2.5f, answers.LoadSeconds);
        Assert.Equal(1, answers.AdSeconds);
    }
}
