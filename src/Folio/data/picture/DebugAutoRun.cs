using Folio.Engine.Core;

namespace Folio.Data.Picture;

/// <summary>The debug page's run through the pictures, while it plays them by itself; nothing saves it.</summary>
public static class DebugAutoRun
{
    private static readonly EngineLocal<IPictureAutoRun?> autoRunLocal = new();

    /// <summary>The run while it plays (it sets itself as it starts and stops).</summary>
    public static IPictureAutoRun? AutoRun { get => autoRunLocal.Value; set => autoRunLocal.Value = value; }

    public static bool AutoRunning => AutoRun is not null;

    /// <summary>The interstitial manager's debug gate: closed only while the auto-runner plays, which cannot close an ad.</summary>
    public static bool IsInterstitialOn() => !AutoRunning;
}
