/*
 * Checks when the app may offer to set a wallpaper, using a fake Android platform whose level,
 * model and answers each test sets. A refusal can come from the Go edition, the configured model
 * blacklist, or the system's own check, and the tests look for its reason in the fatal log. A yes
 * from the system is remembered for the run, whereas a refusal is worked out and logged again.
 */
using Folio.App.Info;
using Folio.Finish.Wallpaper;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Finish.Wallpaper;

public sealed class WallpaperSupportTests : DataFixture
{
    public WallpaperSupportTests()
    {
        QKFAppInfo.MarkMainThread();
        Device.DeviceModel = "SM-J250F";
    }

    private static SystemInfo Device => AndroidPlatform.Current.SystemInfo;

    private static WallpaperAnswers System => AndroidPlatform.Current.Wallpaper.Answers;

    /// <summary>
    /// The blacklist holds for this one call, as the scope is disposed on return.
    /// </summary>
    private static bool Check(string blacklist = "")
    {
        using var config = new RemoteConfigScope((WallpaperSupport.BlacklistKey, blacklist));
        return WallpaperSupport.CanSetWallpaper();
    }

    [Theory]
    [InlineData(22, false, false, true)] // below 23 the system is not asked
    [InlineData(23, false, true, true)] // 23 does not ask whether it is allowed
    [InlineData(24, false, true, false)]
    [InlineData(24, true, false, false)]
    [InlineData(33, true, true, true)]
    public void The_system_decides_by_its_level(int sdk, bool allowed, bool supported, bool expected)
    {
        Device.SdkInt = sdk;
        System.SetAllowed = allowed;
        System.Supported = supported;
        System.HasManager = sdk >= 23;

        Assert.Equal(expected, Check());
        // Below 24 the permission flag reads True whatever the system would say. Level 24 with
        // allowed false and supported true therefore logs "allowed = False, support = True".
        var logged = $"Fatal 1003 Wallpaper check failed, allowed = {sdk < 24 || allowed}, support = {supported}";
        Assert.Equal(expected ? 0 : 1, Fatals.Count(f => f.StartsWith(logged, StringComparison.Ordinal)));
        // The total is checked too, so a refusal logs exactly one entry and a yes logs none.
        Assert.Equal(expected ? 0 : 1, Fatals.Count());
    }

    [Theory]
    [InlineData("SM-J2|Pixel", false)]
    [InlineData("SM-J250F", false)]
    [InlineData("SM-J250F-XX", true)] // an entry longer than the model is not in it
    [InlineData("sm-j2", true)] // case-sensitive
    [InlineData("|Pixel|", true)] // empty entries match nothing
    [InlineData("", true)]
    [InlineData(" SM-J2 ", false)]
    public void A_model_holding_a_whole_blacklist_entry_may_not_set_a_wallpaper(string blacklist, bool expected)
    {
        Assert.Equal(expected, Check(blacklist));
    }

    [Fact]
    public void A_go_edition_is_refused_every_time_with_a_log_line()
    {
        Device.IsAndroidGoEdition = true;

        Assert.False(Check());
        Assert.False(Check());
        Assert.Equal(2, Fatals.Count(f => f.Contains("Wallpaper check failed, Go edition", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_system_check_is_a_refusal()
    {
        System.CheckFailure = "service died";

        Assert.False(Check());
        Assert.Contains(Fatals, f => f.Contains("Wallpaper check failed,  service died", StringComparison.Ordinal));
    }

    [Fact]
    public void No_wallpaper_manager_fails_with_the_flags_as_they_stood()
    {
        // The flags start as false and are logged unchanged, because without a manager neither
        // question gets an answer.
        System.HasManager = false;

        Assert.False(Check());
        Assert.Contains(Fatals, f => f.Contains("allowed = False, support = False", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_the_system_said_yes_it_is_not_asked_again_in_the_run()
    {
        Assert.True(Check());
        // Either change would turn a fresh check into a refusal, so the second yes must come from
        // the remembered answer.
        System.CheckFailure = "would fail if asked";
        System.Supported = false;

        Assert.True(Check());
        Assert.Empty(Fatals);
    }
}
