using Folio.Engine.Core;

namespace Folio.App.Info;

/// <summary>Process-wide flags of the debug page; nothing saves them.</summary>
public static class DebugSwitches
{
    private static readonly EngineLocal<bool> idSwitchLocal = new();

    public static bool idSwitch { get => idSwitchLocal.Value; set => idSwitchLocal.Value = value; }

    private static readonly EngineLocal<bool> interstitialSwitchLocal = new(static () => true);

    public static bool interstitialSwitch { get => interstitialSwitchLocal.Value; set => interstitialSwitchLocal.Value = value; }

    private static readonly EngineLocal<bool> urlTypeSwitchLocal = new();

    public static bool urlTypeSwitch { get => urlTypeSwitchLocal.Value; set => urlTypeSwitchLocal.Value = value; }
}
