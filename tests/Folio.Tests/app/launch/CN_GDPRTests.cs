/*
 * Drives the consent panel of the first scene by real taps and checks when the launch is allowed
 * to begin. Start writes the stored preferences before it builds the scene, so each test picks its
 * kind of player first and then steps frames. The GameLibMgr object serves as the sign that the
 * launch has begun, and the ads customer id as the sign that consent reached the ads side.
 */
using Folio.App.Info;
using Folio.App.Launch;
using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Platform.Ads;
using Folio.Tests.Support;

namespace Folio.Tests.App.Launch;

public sealed class CN_GDPRTests : LaunchFixture
{
    // The click filter reads the wall clock: one that follows the engine's frames.
    public CN_GDPRTests() => WallClock.Provider = new EngineWallClock(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Looked up afresh on each access, so it works only while the launcher object still exists;
    /// once the launcher has gone this fails on null.
    /// </summary>
    private SceneObject Panel => Launcher!.FindChild(LaunchScene.PanelName)!;

    private SceneObject Box(string child) => Panel.FindChild("Box")!.FindChild(child)!;

    [Fact]
    public void On_a_first_launch_nothing_starts_until_the_player_agrees_and_refusing_keeps_the_panel()
    {
        Start(consentGiven: false, firstLaunch: true);
        Host.Step(30);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Null(Host.Find("GameLibMgr"));
        Assert.False(Box(CN_GDPR.RefusedName).ActiveInHierarchy);

        // TapChild steps past the click filter's interval after tapping, so the second refusal
        // counts as a click of its own.
        TapChild(LaunchScene.BoxPath + "/ButtonNO");
        TapChild(LaunchScene.BoxPath + "/ButtonNO");
        Host.Step(10);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.False(ConsentStored);
        Assert.Null(OkbAdsProvider.CustomerUserId);

        // Without a task to move back, the panel says why nothing starts.
        Assert.True(Box(CN_GDPR.RefusedName).ActiveInHierarchy);
        Assert.False(Box(CN_GDPR.ContentName).ActiveInHierarchy);
        Assert.Null(Host.Find("GameLibMgr"));

        TapChild(LaunchScene.BoxPath + "/ButtonOK");
        Host.Step(10);
        // One QUIT for each of the two refusals; counting after the agreement also shows that
        // ButtonOK adds none.
        Assert.Equal(2, EngineEntries.Entries.Count(e => e.Message == "QUIT"));
        Assert.Equal(1, QKPreferences.GetInt(CN_GDPR.DefaultKey, 0));
        Assert.False(Panel.ActiveInHierarchy);
        Assert.NotNull(Host.Find("GameLibMgr"));
        Assert.Equal(QKFAppInfo.GetAFID(), OkbAdsProvider.CustomerUserId);
        Assert.False(string.IsNullOrEmpty(OkbAdsProvider.CustomerUserId));
    }

    [Fact]
    public void With_consent_stored_the_launch_starts_on_the_first_frame_and_the_panel_stays_hidden()
    {
        Start();
        Host.Step();
        Assert.False(Panel.ActiveInHierarchy);
        Host.Step(5);
        Assert.NotNull(Host.Find("GameLibMgr"));
    }
}
