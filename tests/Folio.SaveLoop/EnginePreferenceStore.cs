using Folio.Engine.Core;

namespace Folio.SaveLoop;

/// <summary>The engine's own preferences: one text key, then a save of the store.</summary>
public sealed class EnginePreferenceStore() : SavedStore("engine")
{
    private const string Key = "kill_round";

    public override long Save(long round)
    {
        EnginePrefs.SetString(Key, Text(round));
        EnginePrefs.Save();
        return round;
    }

    public override long Read(List<string> faults) => RoundOf(EnginePrefs.HasKey(Key) ? EnginePrefs.GetString(Key) : null, faults);
}
