using Folio.Remote.Master;

namespace Folio.App.Ui;

/// <summary>
/// Whether leaving a picture gives up one that is nearly done: past the percent of "drawpage_exit_popup_coloring_progress",
/// or at any progress while it is 0. The exit popups of every picture kind choose their words by it.
/// </summary>
public static class ExitProgressRule
{
    public const string ThresholdKey = "drawpage_exit_popup_coloring_progress";

    public static float ReadThreshold() => QKXMaster.GameConfigFloatValue(ThresholdKey, 0);

    /// <param name="threshold">The configured percent.</param>
    /// <param name="progress">Coloured pieces in whole percent.</param>
    public static bool IsNearlyDone(float threshold, float progress) => threshold < 0.01f || threshold < progress;
}
