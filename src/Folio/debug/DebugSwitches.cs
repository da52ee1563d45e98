namespace Folio.Debug;

/// <summary>Process-wide flags of the debug page; nothing saves them.</summary>
public static class DebugSwitches
{
    public static bool idSwitch { get; set; }

    public static bool interstitialSwitch { get; set; } = true;

    public static bool urlTypeSwitch { get; set; }

    /// <summary>The interstitial manager's debug gate: closed only while the auto-runner plays, which cannot close an ad.</summary>
    public static bool IsInterstitialOn() => !PictureAutoRunner.Instance.isRunning;
}
