using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;

namespace Folio.TestSupport;

/// <summary>Taps on UI objects as a player's finger lands on them.</summary>
public static class HostTaps
{
    /// <summary>A press and release in the middle of the object's rectangle, a frame apart, then a frame.</summary>
    public static void TapOn(this HeadlessHost host, SceneObject target)
    {
        var rect = (RectTransform)target.Transform;
        var centre = rect.LocalPointToScreen(rect.Rect.Center);
        host.Tap(centre.X, centre.Y);
        host.Step();
    }
}
