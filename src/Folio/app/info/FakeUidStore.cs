using Folio.App.Info;
using Folio.Framework.Prefs;

namespace Folio.App.Info;

/// <summary>The user id the recommendation requests carry: the app's own unless the debug page set another.</summary>
public static class FakeUidStore
{
    public const string PrefKey = "fakeUid";

    public static string GetFakeUid()
    {
        var uid = QKPreferences.GetString(PrefKey, string.Empty);
        if (string.IsNullOrEmpty(uid))
        {
            uid = QKFAppInfo.GetUUid();
            QKPreferences.SetString(PrefKey, uid);
        }

        return uid;
    }

    /// <summary>An empty value makes the next read fall back to the app's id.</summary>
    public static void SetFakeUid(string value) => QKPreferences.SetString(PrefKey, value);
}
