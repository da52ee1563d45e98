/*
 * Runs a subclass's upgrade work in a fixed order: the pre action, the numbered one-time actions,
 * then the post action. Each stage stores its progress in preferences only after it succeeds, and
 * a failure ends Upgrade at once, so the next call retries from that stage. The preference keys
 * are built from GetIdentify, which must therefore be unique to each set and stay the same between
 * releases.
 */
using System.Globalization;
using Folio.App.Info;
using Folio.Framework.Log;
using Folio.Framework.Prefs;

namespace Folio.App.Launch;

/// <summary>
/// One set of upgrade steps: ordered one-time actions, each run once per installation and resumed at the one that
/// failed, plus a pre and a post action run once per game version. Progress is kept in preferences.
/// </summary>
public abstract class QKUpgradeHelper
{
    public const string UPGRADE_CONST = "UpgradeVersion";

    public abstract string GetIdentify();

    /// <summary>
    /// Progress is stored as a position in this list, so new actions belong at the end; inserting
    /// or reordering would skip or repeat some.
    /// </summary>
    public abstract List<Action>? GetUpgradeActions();

    public virtual Action? GetPreUpgrade() => null;

    public virtual Action? GetPostUpgrade() => null;

    public void Upgrade()
    {
        var identify = GetIdentify();
        var version = QKAppCnfManager.GetInstance().Game_Version;
        if (!_IsPreLaunchFinish(version) && !RunGuarded(GetPreUpgrade(), "UpgradeHelper pre error", Meta(identify)))
        {
            return;
        }

        _SavePreLaunch(version);
        var next = _GetLastVersion();
        var actions = GetUpgradeActions();
        // A new user runs none of the actions, yet the full count is saved below, so later
        // launches skip them too.
        if (actions is not null && !QKFAppInfo.IsNewUserOnMainThread())
        {
            for (var i = next; i < actions.Count; i++)
            {
                if (!RunGuarded(actions[i], "UpgradeHelper error", new Dictionary<string, string>
                    {
                        ["i"] = i.ToString(CultureInfo.InvariantCulture),
                        ["Identify"] = identify,
                    }))
                {
                    return;
                }

                // Saved after each success: if the second of three actions throws, 1 stays stored
                // and the next call starts at index 1.
                _SaveVersion(i + 1);
            }
        }

        _SaveVersion(actions?.Count ?? 0);
        if (!_IsPostLaunchFinish(version) && !RunGuarded(GetPostUpgrade(), "UpgradeHelper post error", Meta(identify)))
        {
            return;
        }

        _SavePostLaunch(version);
    }

    private static Dictionary<string, string> Meta(string identify) => new() { ["Identify"] = identify };

    /// <summary>Runs the action if there is one; false (logged) when it threw.</summary>
    private static bool RunGuarded(Action? action, string message, Dictionary<string, string> meta)
    {
        try
        {
            action?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, message, e, meta);
            return false;
        }
    }

    private int _GetLastVersion() => QKPreferences.GetInt(UPGRADE_CONST + GetIdentify(), 0);

    private void _SaveVersion(int index) => QKPreferences.SetInt(UPGRADE_CONST + GetIdentify(), index);

    private void _SavePreLaunch(int version) => QKPreferences.SetInt(GetIdentify() + "Pre", version);

    private bool _IsPreLaunchFinish(int version) => IsMarked(GetIdentify() + "Pre", version);

    private void _SavePostLaunch(int version) => QKPreferences.SetInt(GetIdentify() + "Post", version);

    private bool _IsPostLaunchFinish(int version) => IsMarked(GetIdentify() + "Post", version);

    /// <summary>
    /// Any other version, even a lower one, counts as not done. HasKey keeps a missing entry from
    /// passing as version 0.
    /// </summary>
    private static bool IsMarked(string key, int version) => QKPreferences.HasKey(key) && QKPreferences.GetInt(key, 0) == version;
}
