/*
 * Runs a launcher derived from the QKLauncher template and checks the order in which its
 * overridable hooks are called. Hooks append their names to a shared list, except one that throws
 * to show that the launch carries on.
 */
using System.Collections;
using Folio.Engine.Core;
using Folio.Framework.Prefs;

namespace Folio.Tests.App.Launch;

public sealed class LauncherTemplateTests : LaunchFixture
{
    private sealed class AppLauncher : Folio.App.Launch.Lib.QKLauncher
    {
        /// <summary>
        /// Static, so it outlives a launcher instance; the test clears it before adding one.
        /// </summary>
        public static List<string> Hooks { get; } = [];

        protected override void _AppUpgrade() => Hooks.Add("upgrade");

        protected override IEnumerator _InitGameData()
        {
            Hooks.Add("game data");
            yield return null;
        }

        protected override IEnumerator _InitGameModule()
        {
            Hooks.Add("game module");
            yield return null;
        }

        protected override void _RefreshGameData() => Hooks.Add("refresh data");

        protected override void _RefreshAds() => throw new InvalidOperationException("no ads");

        protected override IEnumerator _RefreshGameModule()
        {
            Hooks.Add("refresh module");
            yield return null;
        }
    }

    [Fact]
    public void A_derived_launcher_runs_its_hooks_in_launch_order_past_a_failing_one_and_then_removes_itself()
    {
        AppLauncher.Hooks.Clear();
        QKPreferences.SetInt("qkf_cold_launch_count", 1);
        var launcher = new SceneObject("Launcher").AddComponent<AppLauncher>();
        // The upgrade hook has already run when AddComponent returns, before any frame is stepped.
        Assert.Equal(["upgrade"], AppLauncher.Hooks);

        Assert.True(Host.StepUntil(() => launcher.IsDestroyed, 2400));

        Assert.Equal(["upgrade", "game data", "game module", "refresh data", "refresh module"], AppLauncher.Hooks);
        // The throwing hook leaves no name in the list; its trace is exactly one fatal entry
        // naming the method.
        Assert.Single(StartFatals, f => f.Contains("_RefreshAds", StringComparison.Ordinal));
    }
}
