using Folio.Framework.Prefs;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Debug;

/// <summary>The debug page's look-up of one "config_game" row and of the A/B test-user flag.</summary>
public static class ConfigQuery
{
    public const string NoSuchKey = "No such key";
    public const string TestUserPrefKey = "AbTestPrefIsTestUser";

    public static string ValueOf(string key) =>
        QKXMaster.GetRawMeta<ConfigGameRawMeta>(key) is { Value: { Length: > 0 } value } ? value : NoSuchKey;

    public static string AbLabel() => QKPreferences.GetInt(TestUserPrefKey, 0) == 1 ? "AB" : "NoAB";
}
