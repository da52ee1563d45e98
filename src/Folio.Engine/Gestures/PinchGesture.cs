using System.Numerics;

namespace Folio.Engine.Gestures;

/// <summary>A pinch: its state, focus point in screen pixels and the scale factor of its latest step.</summary>
public sealed class PinchGesture(Action<PinchGesture>? stateUpdated = null)
{
    public GestureState State { get; private set; } = GestureState.Possible;

    public float FocusX => Focus.X;

    public float FocusY => Focus.Y;

    public Vector2 Focus { get; private set; }

    /// <summary>Spread of this step over the spread of the previous one (the last step's factor once ended).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Called after every state report (began, each executing step, ended, failed).</summary>
    public event Action<PinchGesture>? StateUpdated = stateUpdated;

    internal void Report(GestureState state, Vector2 focus, float factor)
    {
        State = state;
        Focus = focus;
        ScaleFactor = factor;
        StateUpdated?.Invoke(this);
    }

    /// <summary>Back to waiting, without a report.</summary>
    internal void Reset()
    {
        State = GestureState.Possible;
        ScaleFactor = 1f;
    }
}
