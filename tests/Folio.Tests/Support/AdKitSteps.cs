using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Platform.Ads;
using Folio.Tests.Ads;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>Steps that drive the simulated ad kit from a test: delivering its callbacks, moving time, tapping, closing its ad.</summary>
public static class AdKitSteps
{
    public static Vortex Kit => Vortex.Current;

    /// <summary>Lets the kit's callbacks so far reach the main thread and run there.</summary>
    public static void Deliver(HeadlessHost host)
    {
        WorkWaits.For(Kit.WaitForCallbacks, "the ad kit's callbacks were delivered");
        host.Step();
    }

    /// <summary>Moves the wall clock and the engine's frames on together.</summary>
    public static void Wait(HeadlessHost host, AdTestClock clock, double seconds)
    {
        clock.Advance(TimeSpan.FromSeconds(seconds));
        host.Advance(seconds);
    }

    public static void Tap(HeadlessHost host, SceneObject target, double after)
    {
        var centre = ((RectTransform)target.Transform).WorldRect.Center;
        host.Tap(centre.X, centre.Y);
        host.Advance(after);
    }

    /// <summary>Closes the full-screen ad on screen with its close button, after its count when told.</summary>
    public static void CloseAd(HeadlessHost host, bool watchToTheEnd, double tapSettle)
    {
        if (watchToTheEnd)
        {
            host.Advance(3.1);
            Deliver(host);
        }

        Tap(host, Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CloseName)!, tapSettle);
        Deliver(host);
    }
}
