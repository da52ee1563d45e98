/*
 * Drives the banner manager against the simulated ad kit: a request, the timed switch to the next
 * banner, destroying, switching off by table, and the height arithmetic. The constructor starts
 * the kit, Request pushes the manager through a frame and a delivery, and the asserts read the
 * kit's native banner, the reported events and the strip's size. Manager and kit are reached
 * through statics, so the order of requests, waits and deliveries decides what a test sees.
 */
using System.Numerics;
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Ads;

public sealed class FolioBannerAdManagerTests : AdsFixture
{
    public FolioBannerAdManagerTests() => StartAds();

    private static FolioBannerAdManager Manager => FolioBannerAdManager.Instance;

    /// <summary>
    /// The units are set up before the request; the step lets the started task run and the delivery
    /// brings the kit's answers to the manager.
    /// </summary>
    private void Request()
    {
        Manager.InitBannerAdUnits();
        Manager.RequestBannerAdIfEnable();
        Host.Step();
        Deliver();
    }

    [Fact]
    public void A_request_starts_one_switching_task_that_shows_a_new_banner_every_interval()
    {
        Request();
        // A second request while the task runs must change nothing: still banner #1 and a single
        // pair of events.
        Manager.RequestBannerAdIfEnable();
        Host.Step();
        Deliver();
        Assert.Contains("#1", Kit.NativeBanner!.Text, StringComparison.Ordinal);
        Assert.Equal(["AD_Banner will_show=draw_page", "AD_Banner did_show=draw_page"], Events("AD_Banner"));

        // 29 s keeps banner #1; another 1.1 s makes 30.1 s and brings #2, which brackets the 30 s
        // interval from both sides.
        Wait(29);
        Deliver();
        Assert.Contains("#1", Kit.NativeBanner.Text, StringComparison.Ordinal);
        Wait(1.1);
        Deliver();

        Assert.Contains("#2", Kit.NativeBanner.Text, StringComparison.Ordinal);
        Assert.Equal(2, Manager.GetBannerShowTimes());
        Assert.Equal(2.6f, AdKitBootstrap.TotalValue());
    }

    [Fact]
    public void Destroying_stops_the_task_removes_the_banner_and_lets_the_next_request_start_again()
    {
        Request();
        Manager.DestroyAllBannerAd();
        Host.Step();
        Assert.Null(Kit.NativeBanner);
        Assert.False(Manager.IsSwitching);

        // 31 s is longer than the switching interval, so a task that had survived the destroy
        // would have put a banner back by now.
        Wait(31);
        Assert.Null(Kit.NativeBanner);
        Request();
        Assert.True(Manager.IsSwitching);
        Assert.NotNull(Kit.NativeBanner);
    }

    [Fact]
    public void With_the_banner_switched_off_the_strip_keeps_only_the_safe_bottom_and_nothing_starts()
    {
        // The old banner row is filtered out first, so the table holds one banner row and its
        // switch is F.
        LoadTables([.. AllOn.Where(r => !r.StartsWith("banner", StringComparison.Ordinal)), "banner,F,30,30,3,0"]);
        Request();

        Assert.False(Manager.IsSwitching);
        Assert.Equal(_Global.SafeBottom, BannerLayoutHelper.GetBannerBottomInset());
    }

    [Fact]
    public void A_remote_update_that_switches_banners_off_removes_the_banner_tells_the_listeners_and_shrinks_the_strip()
    {
        Request();
        var panel = UITemplateKit.Rect(Host.Find("UIRoot"), "BannerADPanel", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 0)).SceneObject.AddComponent<BannerADPanel>();
        panel.Init();
        var heard = new List<bool>();
        // Registered before the recording listener, so a value in `heard` proves that one throwing
        // listener does not stop the next.
        Manager.AddBannerAdStatusListener(_ => throw new InvalidOperationException("listener"));
        Manager.AddBannerAdStatusListener(heard.Add);
        Assert.Equal(BannerLayoutHelper.GetBannerHeight() + _Global.SafeBottom, ((RectTransform)panel.Transform).SizeDelta.Y);

        // Here the row is missing altogether instead of F; a missing row counts as switched off
        // too.
        LoadTables([.. AllOn.Where(r => !r.StartsWith("banner", StringComparison.Ordinal))]);
        Manager._updateWhenOtherSystemUpdated();
        Host.Step();

        Assert.Null(Kit.NativeBanner);
        Assert.False(Manager.IsSwitching);
        Assert.Equal([false], heard);
        Assert.Single(Fatals, f => f.Contains("InvokeBannerAdStatusListener failed", StringComparison.Ordinal));
        Assert.Equal(_Global.SafeBottom, ((RectTransform)panel.Transform).SizeDelta.Y);
    }

    /// <summary>
    /// Height is pixels * canvasWidth / screenWidth, for example 100 * 1080 / 720 = 150. A width of
    /// 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(150, 1080, 1080, 150)]
    [InlineData(100, 720, 1080, 150)]
    [InlineData(82, 1536, 1536, 82)]
    [InlineData(138, 0, 1080, 0)]
    public void The_banner_height_is_its_pixels_in_canvas_units_and_0_for_a_window_without_width(int pixels, int screenWidth, float canvasWidth, float height) =>
        Assert.Equal(height, BannerLayoutHelper.BannerHeight(pixels, screenWidth, canvasWidth));

    [Fact]
    public void The_phone_keeps_its_50_dp_in_pixels_of_the_device_screen()
    {
        // 50 dp at 440 dpi is 50 * 440 / 160 = 137.5 pixels, rounded up to 138.
        Screen.Configure(1080, 1920, 440);

        Assert.Equal(138, BannerLayoutHelper.GetBannerHeight());
        Assert.Equal((138 + 186 - _Global.SafeTop - 180) * 0.5f, BannerLayoutHelper.GetCenterShift());
    }
}
