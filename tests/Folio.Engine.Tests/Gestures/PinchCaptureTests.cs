/*
 * Checks that PinchRecognizer asks its static CaptureRule about the object under the touches. A
 * box named Strip covers the bottom 300 units and the rule keeps only that object, so a pinch at y
 * 150 fails and one at 1200 begins.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Gestures;
using Folio.Engine.Tests.UI;

namespace Folio.Engine.Tests.Gestures;

/// <summary>The capture rule sees the UI object under the touches, found by the event system's raycast.</summary>
public sealed class PinchCaptureTests : IDisposable
{
    private readonly UIScene scene = new();
    private readonly List<GestureState> states = [];

    public PinchCaptureTests()
    {
        UIScene.Box(scene.Root, "Strip", new Rect(0, 0, 1080, 300), Color.White);
        PinchRecognizer.Instance.Add(new PinchGesture(g => states.Add(g.State)));
        // The argument may be null, and the rule then lets the pinch go on.
        PinchRecognizer.CaptureRule = o => o?.Name == "Strip";
    }

    [Theory]
    [InlineData(150f, GestureState.Failed)]
    [InlineData(1200f, GestureState.Began)]
    public void A_pinch_over_an_object_the_rule_keeps_fails_and_elsewhere_begins(float y, GestureState first)
    {
        scene.Host.Pinch(new Vector2(540, y), 100, 200);

        Assert.Equal(first, states[0]);
    }

    public void Dispose()
    {
        // The rule is static and would otherwise carry over into later tests.
        PinchRecognizer.CaptureRule = null;
        scene.Dispose();
    }
}
