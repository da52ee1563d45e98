using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Gestures;

/// <summary>
/// The running gesture recogniser: turns two pointers moving apart or together into pinch steps of the gestures added to
/// it. On the desktop the mouse wheel (1.1 a notch about the cursor) and the plus and minus keys (about the screen centre)
/// make pinch steps too; such a pinch ends 150 ms after its last step.
/// </summary>
public sealed class PinchRecognizer
{
    public const float WheelFactor = 1.1f;
    public const float IdleEndSeconds = 0.15f;

    private static readonly EngineLocal<Func<SceneObject?, bool>?> captureRule = new();
    private static readonly EngineLocal<Func<Vector2, SceneObject?>?> objectAt = new();
    private readonly GameEngine engine;
    private readonly List<PinchGesture> gestures = [];
    private Mode mode;
    private float lastSpread;
    private float lastFactor = 1f;
    private Vector2 lastFocus;
    private double lastStepTime;

    private PinchRecognizer(GameEngine engine)
    {
        this.engine = engine;
        engine.AddSystem(EnginePhase.Input, Tick);
    }

    private enum Mode
    {
        Idle,
        Touch,
        Stepped,
        Captured,
    }

    /// <summary>The recogniser of the current engine (made on first use).</summary>
    public static PinchRecognizer Instance
    {
        get
        {
            var current = GameEngine.Current;
            return current.Services.GetOrCreate(() => new PinchRecognizer(current));
        }
    }

    /// <summary>True when the current engine has a recogniser with at least one gesture.</summary>
    public static bool IsRunning => GameEngine.CurrentOrNull?.Services.Find<PinchRecognizer>() is { } r && r.gestures.Count > 0;

    /// <summary>Asked with the object under the touches when a pinch would start; true means that object keeps the touches.</summary>
    public static Func<SceneObject?, bool>? CaptureRule { get => captureRule.Value; set => captureRule.Value = value; }

    /// <summary>Finds the object under a screen point for the capture rule (the UI event system installs it).</summary>
    public static Func<Vector2, SceneObject?>? ObjectAt { get => objectAt.Value; set => objectAt.Value = value; }

    public IReadOnlyList<PinchGesture> Gestures => gestures;

    public void Add(PinchGesture gesture)
    {
        if (!gestures.Contains(gesture))
        {
            gestures.Add(gesture);
        }
    }

    public void Remove(PinchGesture gesture)
    {
        if (gestures.Remove(gesture))
        {
            gesture.Reset();
        }
    }

    private void Tick()
    {
        // The first two pointers still down, without allocating each frame.
        Vector2 first = default, second = default;
        var touching = 0;
        var pointers = Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Phase == PointerPhase.Ended)
            {
                continue;
            }

            if (touching == 0)
            {
                first = p.Position;
            }
            else
            {
                second = p.Position;
            }

            if (++touching == 2)
            {
                break;
            }
        }

        if (touching == 2 && mode is Mode.Idle or Mode.Stepped)
        {
            EndIfRunning();
            BeginTouch(first, second);
            return;
        }

        switch (mode)
        {
            case Mode.Touch when touching == 2:
                StepTouch(first, second);
                return;
            case Mode.Touch or Mode.Captured when touching < 2:
                EndIfRunning();
                return;
            case Mode.Captured:
                return;
        }

        StepFromWheelAndKeys();
        if (mode == Mode.Stepped && Time.UnscaledClock - lastStepTime >= IdleEndSeconds - 1e-6)
        {
            EndIfRunning();
        }
    }

    private void BeginTouch(Vector2 a, Vector2 b)
    {
        var focus = (a + b) / 2;
        if (CaptureRule is { } rule && rule(ObjectAt?.Invoke(focus)))
        {
            mode = Mode.Captured;
            Report(GestureState.Failed, focus, 1f);
            return;
        }

        mode = Mode.Touch;
        lastSpread = Vector2.Distance(a, b);
        lastFactor = 1f;
        Report(GestureState.Began, focus, 1f);
    }

    private void StepTouch(Vector2 a, Vector2 b)
    {
        var spread = Vector2.Distance(a, b);
        var focus = (a + b) / 2;
        if (spread == lastSpread && focus == lastFocus)
        {
            return;
        }

        lastFactor = lastSpread > 0 && spread > 0 ? spread / lastSpread : 1f;
        lastSpread = spread;
        Report(GestureState.Executing, focus, lastFactor);
    }

    private void StepFromWheelAndKeys()
    {
        var notches = Input.WheelDelta;
        var keySteps = (Input.GetKeyDown(Key.Plus) ? 1 : 0) - (Input.GetKeyDown(Key.Minus) ? 1 : 0);
        if (notches == 0 && keySteps == 0)
        {
            return;
        }

        var focus = notches != 0 ? Input.PointerPosition : new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var factor = MathF.Pow(WheelFactor, notches + keySteps);
        if (mode == Mode.Idle)
        {
            mode = Mode.Stepped;
            Report(GestureState.Began, focus, 1f);
        }

        lastStepTime = Time.UnscaledClock;
        lastFactor = factor;
        Report(GestureState.Executing, focus, factor);
    }

    private void EndIfRunning()
    {
        var was = mode;
        mode = Mode.Idle;
        if (was is Mode.Touch or Mode.Stepped)
        {
            Report(GestureState.Ended, lastFocus, lastFactor);
        }

        foreach (var gesture in gestures.ToArray())
        {
            gesture.Reset();
        }
    }

    private void Report(GestureState state, Vector2 focus, float factor)
    {
        lastFocus = focus;
        foreach (var gesture in gestures.ToArray())
        {
            Guard.Invoke(() => gesture.Report(state, focus, factor));
        }
    }
}
