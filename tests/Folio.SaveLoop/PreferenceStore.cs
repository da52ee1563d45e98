using Folio.Framework.Prefs;

namespace Folio.SaveLoop;

/// <summary>The app's preferences: one text key, committed through the shared-preferences file.</summary>
public sealed class PreferenceStore() : SavedStore("prefs")
{
    private const string Key = "kill_round";

    public override long Save(long round)
    {
        QKPreferences.SetString(Key, Text(round));
        return round;
    }

    public override long Read(List<string> faults) => RoundOf(QKPreferences.GetString(Key, null), faults);
}
