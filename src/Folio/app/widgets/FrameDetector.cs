using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>The real time between its last two frames, in milliseconds; 1000 until its first frame.</summary>
public sealed class FrameDetector : Behaviour
{
    private float previous;

    public float timeCostThisFrame { get; private set; } = 1000;

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        timeCostThisFrame = (now - previous) * 1000;
        previous = now;
    }
}
