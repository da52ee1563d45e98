/*
 * Checks when LifecycleListenerScript covers the app with a continue button, and what a tap on it
 * does. The constructor loads the ad rows, starts the ads and adds the script to a stretched
 * object under the slide UI. Each test then calls ShowFullScreenContinueButton directly, with no
 * real return to the app.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Platform.Ads;

namespace Folio.Tests.Ads.Bridge;

public sealed class LifecycleListenerScriptTests : AdsFixture
{
    private readonly LifecycleListenerScript script;

    public LifecycleListenerScriptTests()
    {
        // The default session_start row is filtered out before the new one is appended, so the
        // table never holds two rows for that call.
        LoadTables([.. AllOn.Where(r => !r.StartsWith("session_start", StringComparison.Ordinal)), "session_start,T,30,30,3,1"]);
        StartAds();
        script = UITemplateKit.Stretched(Ui.UISlide!.SceneObject, "LifecycleListener").SceneObject.AddComponent<LifecycleListenerScript>();
        Host.Step();
    }

    [Fact]
    public void A_return_to_the_app_covers_it_with_the_continue_button_whose_tap_offers_the_splash()
    {
        script.ShowFullScreenContinueButton(true);
        Assert.NotNull(script.ContinueButton);
        // The event is logged when the button appears, before any tap.
        Assert.Equal(["CGInterstitial call=session_start"], Events("CGInterstitial"));

        // A second return while the button is up adds nothing.
        script.ShowFullScreenContinueButton(true);
        Assert.Single(script.SceneObject.Children);
        Assert.Single(Events("CGInterstitial"));

        Tap(script.ContinueButton!.SceneObject);
        // The splash is on screen only after this wait and the delivery of the pending callbacks.
        Wait(0.6);
        Deliver();

        Assert.Null(script.ContinueButton);
        Assert.Equal(FullScreenAdKind.Splash, Kit.Screen?.Kind);
    }

    /// <summary>
    /// Each row blocks the button for one reason: another activity, app_return set to T,
    /// session_start set to F, or a last session_start column of 0. Rows three and four keep
    /// app_return at F, so only the session_start row can be the cause.
    /// </summary>
    [Theory]
    [InlineData(false, "app_return,F,30,30,3,0", "session_start,T,30,30,3,1")]
    [InlineData(true, "app_return,T,30,30,3,1", "session_start,T,30,30,3,1")]
    [InlineData(true, "app_return,F,30,30,3,0", "session_start,F,30,30,3,1")]
    [InlineData(true, "app_return,F,30,30,3,0", "session_start,T,30,30,3,0")]
    public void No_button_for_another_activity_under_app_return_screens_or_with_session_start_screens_off(bool mainActivity, string appReturn, string sessionStart)
    {
        // The script was added under the constructor's table, so these rows must take effect on a
        // script that already exists.
        LoadTables([.. AllOn.Where(r => !r.StartsWith("app_return", StringComparison.Ordinal) && !r.StartsWith("session_start", StringComparison.Ordinal)), appReturn, sessionStart]);

        script.ShowFullScreenContinueButton(mainActivity);

        Assert.Null(script.ContinueButton);
        Assert.Empty(Events("CGInterstitial"));
    }
}
