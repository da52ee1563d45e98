/*
 * Checks how the action count of the A/B events is kept across runs: it is held in memory and
 * written to the preferences at the fifth action, and a second host over the same data folder
 * shows what a restart gets back.
 */
using Folio.Engine.Headless;
using Folio.Framework.Prefs;
using Folio.Platform.Android;
using Folio.Remote.Abtest;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Abtest;

public sealed class AbEventsHelperTests : LoggingFixture
{
    [Fact]
    public void Every_fifth_action_stores_its_count_and_a_new_run_resumes_from_the_last_stored()
    {
        var helper = new AbEventsHelper("s1", dontUpdate: false);
        for (var i = 1; i <= 4; i++)
        {
            Assert.Equal(i, helper.GetActionCount());
        }

        Assert.False(QKPreferences.HasKey(AbEventsHelper.PrefActionCount));
        Assert.Equal(5, helper.GetActionCount());
        Assert.Equal(5, QKPreferences.GetInt(AbEventsHelper.PrefActionCount, 0));
        // The sixth action is counted in memory but not stored, so the stored value remains 5.
        Assert.Equal(6, helper.GetActionCount());

        // The second host reads the same data folder, so pending preference writes have to be
        // finished before it starts.
        AndroidPlatform.Current.ApplicationContext.GetSharedPreferences(QKAndroidPreferences.PREF_NAMES).WaitForWrites();
        using var restarted = new HeadlessHost(Host.DataFolder);
        // The new run continues from the stored 5 and gives 6 again; the sixth action of the first
        // run is not remembered.
        Assert.Equal(6, new AbEventsHelper("s2", dontUpdate: false).GetActionCount());
    }
}
