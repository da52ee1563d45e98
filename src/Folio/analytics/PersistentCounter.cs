using Folio.Engine.Core;

namespace Folio.Analytics;

/// <summary>A named counter in the engine's store (name + "_counter"), counted since installation.</summary>
public sealed class PersistentCounter(string name)
{
    public const string KeySuffix = "_counter";

    public string Name { get; } = name;

    /// <summary>The count after this run's last increment; 0 before the first.</summary>
    public int Count { get; private set; }

    /// <summary>True while the count is below 2: the first time, or not counted yet this run.</summary>
    public bool IsFirst => Count < 2;

    public void Increment()
    {
        Count = EnginePrefs.GetInt(Name + KeySuffix, 0) + 1;
        EnginePrefs.SetInt(Name + KeySuffix, Count);
        EnginePrefs.SaveInBackground();
    }
}
