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

    private static readonly EngineLocal<IPictureAutoRun?> autoRunLocal = new();

    /// <summary>The debug run through the pictures while it plays them by itself (it sets itself as it starts and stops).</summary>
    public static IPictureAutoRun? AutoRun { get => autoRunLocal.Value; set => autoRunLocal.Value = value; }

    public static bool AutoRunning => AutoRun is not null;

    /// <summary>The interstitial manager's debug gate: closed only while the auto-runner plays, which cannot close an ad.</summary>
    public static bool IsInterstitialOn() => !AutoRunning;
}
