/*
 * Checks how an upgrade helper runs its numbered actions, remembers how far it got and resumes
 * after a failure, and how the manager runs several helpers in a row. Progress is kept in a
 * preference named UpgradeVersion plus the helper's identity, holding the number of actions done.
 * The Steps helper records what ran, so the tests compare that list with the stored number.
 */
using Folio.App.Launch;
using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Tests.Support;

namespace Folio.Tests.App.Launch;

public sealed class QKUpgradeHelperTests : DataFixture
{
    /// <summary>
    /// Three actions, of which the one with index failAt throws; -1 matches no index, so all
    /// succeed.
    /// </summary>
    private sealed class Steps(int failAt) : QKUpgradeHelper
    {
        public List<string> Ran { get; } = [];

        public int FailAt { get; set; } = failAt;

        public override string GetIdentify() => "Steps";

        public override List<Action>? GetUpgradeActions() => [.. Enumerable.Range(0, 3).Select(i => (Action)(() => Run(i)))];

        public override Action? GetPreUpgrade() => () => Ran.Add("pre");

        public override Action? GetPostUpgrade() => () => Ran.Add("post");

        /// <summary>
        /// FailAt is read when the action runs, so a test can repair the step between two upgrades.
        /// The throw comes before the Add, so a failed action is missing from Ran.
        /// </summary>
        private void Run(int i)
        {
            if (i == FailAt)
            {
                throw new InvalidOperationException("step " + i);
            }

            Ran.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_failed_action_is_run_again_next_time_and_the_pre_and_post_actions_run_once_per_version()
    {
        // A stored first login version makes this an existing player; without it the helper treats
        // the player as new and skips the actions.
        EnginePrefs.SetString("qkf_pref_key_first_login_app_ver", "0.9.0");
        var steps = new Steps(failAt: 1);

        steps.Upgrade();
        Assert.Equal(["pre", "0"], steps.Ran);
        // Action 0 succeeded and action 1 threw, so the stored 1 is also the index at which the
        // next upgrade resumes. The post action waits until all actions are through.
        Assert.Equal(1, QKPreferences.GetInt("UpgradeVersionSteps", -1));
        Assert.Single(Log.Calls, c => c.Contains("UpgradeHelper error", StringComparison.Ordinal));

        steps.FailAt = -1;
        steps.Ran.Clear();
        steps.Upgrade();
        Assert.Equal(["1", "2", "post"], steps.Ran);
        Assert.Equal(3, QKPreferences.GetInt("UpgradeVersionSteps", -1));

        steps.Ran.Clear();
        steps.Upgrade();
        Assert.Empty(steps.Ran);
    }

    [Fact]
    public void A_new_player_runs_no_action_and_has_them_all_marked_done()
    {
        var steps = new Steps(failAt: -1);
        steps.Upgrade();
        // The pre and post actions run for a new player as well; only the numbered ones are
        // skipped, and the stored 3 keeps them from running later.
        Assert.Equal(["pre", "post"], steps.Ran);
        Assert.Equal(3, QKPreferences.GetInt("UpgradeVersionSteps", -1));
    }

    /// <summary>
    /// Fails as soon as its identity is asked for.
    /// </summary>
    private sealed class Broken : QKUpgradeHelper
    {
        public override string GetIdentify() => throw new InvalidOperationException("no identity");

        public override List<Action>? GetUpgradeActions() => null;
    }

    [Fact]
    public void The_manager_runs_each_step_set_past_a_broken_one_and_then_says_it_finished()
    {
        EnginePrefs.SetString("qkf_pref_key_first_login_app_ver", "0.9.0");
        var steps = new Steps(failAt: -1);
        var finished = 0;
        QKUpgradeMgr.Instance.onUpgradeFinished = () => finished++;

        // The broken helper goes first, so the results of the two after it prove that the manager
        // carried on.
        QKUpgradeMgr.Instance.StartUpgrade<QKUpgradeHelper>([new Broken(), new TestUpgrade(), steps]);

        Assert.Single(Log.Calls, c => c.Contains("UpgradeMgr", StringComparison.Ordinal) && c.Contains("no identity", StringComparison.Ordinal));
        Assert.Equal(3, QKPreferences.GetInt("UpgradeVersionTestUpgrade", -1));
        Assert.True(QKPreferences.HasKey("TestUpgradePre") && QKPreferences.HasKey("TestUpgradePost"));
        Assert.Equal(["pre", "0", "1", "2", "post"], steps.Ran);
        // One call for the whole batch, not one for each helper.
        Assert.Equal(1, finished);
    }
}
