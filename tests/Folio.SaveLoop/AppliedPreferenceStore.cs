using Folio.Framework.Prefs;
using Folio.Platform.Android;

namespace Folio.SaveLoop;

/// <summary>
/// The app's preferences file written off the frame: one text key applied (the file written by the store's
/// background write) and confirmed once the store has written it, beside the committed key of the same file.
/// </summary>
public sealed class AppliedPreferenceStore() : SavedStore("prefs-applied")
{
    private const string Key = "kill_round_applied";

    private static SharedPreferences Prefs => AndroidPlatform.Current.ApplicationContext.GetSharedPreferences(QKAndroidPreferences.PREF_NAMES);

    public override long Save(long round)
    {
        Prefs.Edit().PutString(Key, Text(round)).Apply();
        Prefs.WaitForWrites();
        return round;
    }

    public override long Read(List<string> faults) => RoundOf(Prefs.GetString(Key, null), faults);
}
