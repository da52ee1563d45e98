/*
 * Measures real time between frames and shows the result through an immediate-mode drawer. Start
 * sets the time base, reads the device id and registers the drawer; Update gathers a frame count
 * and the longest gap, and publishes both when the interval is over. The drawer reads only the
 * published values, so the text holds still between intervals.
 */
using System.Globalization;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.DebugGui;

namespace Folio.App.Launch;

/// <summary>The debug frame-rate display: frames per second and the costliest frame of each half second, and the device id.</summary>
public sealed class FpsText : Behaviour
{
    private static readonly Rect LabelRect = new(240, 50, 1000, 120);

    public float updateInterval = 0.5f;
    private float lastInterval;
    private float lastFrameTime;
    private int frames;
    private float fps;
    private float maxTimeFrameCost;
    private int displayFrameCost;
    private string? uuid;
    private IDisposable? drawer;
    private DebugGuiStyle? style;

    /// <summary>The text the display shows.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, "FPS: {0} {1}", fps, "\n")
        + string.Format(CultureInfo.InvariantCulture, "MaxCost: {0} ms {1}", displayFrameCost, "\n")
        + "DeviceId: " + (uuid ?? string.Empty)[..Math.Min(4, uuid?.Length ?? 0)];

    protected override void Start()
    {
        lastInterval = lastFrameTime = Time.RealtimeSinceStartup;
        frames = 0;
        uuid = QKFAppInfo.GetUUid();
        style = DebugGuiStyle.Label with { FontSize = 32, TextColor = Color.Black };
        drawer = DebugGui.AddDrawer(() => DebugGui.Label(LabelRect, Text, style));
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        frames++;
        // The gap since the previous Update is that frame's cost, and the window keeps its
        // largest.
        maxTimeFrameCost = Math.Max(maxTimeFrameCost, now - lastFrameTime);
        lastFrameTime = now;
        if (now >= lastInterval + updateInterval)
        {
            // Divides by the time that really passed, since a window ends on a frame and overruns:
            // 31 frames in 0.52 s give about 59.6.
            fps = frames / (now - lastInterval);
            displayFrameCost = (int)(maxTimeFrameCost * 1000);
            maxTimeFrameCost = 0;
            lastInterval = now;
            frames = 0;
        }
    }

    /// <summary>
    /// Ends the drawing, whose callback holds this object.
    /// </summary>
    protected override void OnDestroy() => drawer?.Dispose();
}
