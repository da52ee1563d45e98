/*
 * Steps between three activity levels on one countdown shared by input and frame updates.
 * HandleInput climbs one level at a time or refills the countdown, and Update passes the frame
 * time to Tick, which drops a level when it runs out. After a last Move in Accelerate, the state
 * falls to Normal in about 1 s and to Slow about 5 s later.
 */
using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>
/// A frame-rate state machine: input raises the state, quiet periods lower it again. Every frame-rate request
/// it makes is 60 frames a second.
/// </summary>
public sealed class FrameFSM : Behaviour
{
    private const int FrameRate = 60;
    private const float NormalSeconds = 5f;
    private const float AccelerateSeconds = 1f;

    public enum E_FrameState
    {
        Slow = 0,
        Normal = 1,
        Accelerate = 2,
    }

    public enum E_OptType
    {
        Touch = 0,
        Move = 1,
    }

    /// <summary>Seconds to the next state change; negative while no countdown runs.</summary>
    public float timer { get; private set; }

    public E_FrameState state { get; private set; }

    public static FrameFSM Create() => new SceneObject("FrameFSM").AddComponent<FrameFSM>();

    public void Close() => SceneObject.Destroy(SceneObject);

    public void HandleInput(E_OptType input)
    {
        switch (state)
        {
            case E_FrameState.Slow:
                Time.TargetFrameRate = FrameRate;
                (timer, state) = (NormalSeconds, E_FrameState.Normal);
                break;
            // Only Move climbs from here; a Touch falls to the next case and just refills the 5 s.
            case E_FrameState.Normal when input == E_OptType.Move:
                Time.TargetFrameRate = FrameRate;
                (timer, state) = (AccelerateSeconds, E_FrameState.Accelerate);
                break;
            case E_FrameState.Normal:
                timer = NormalSeconds;
                break;
            default:
                timer = AccelerateSeconds;
                break;
        }
    }

    public void Tick(float deltaTime)
    {
        // Expiry in Slow or into Slow leaves the timer negative, so ticks end here until input
        // sets it again.
        if (timer < 0)
        {
            return;
        }

        timer -= deltaTime;
        // Exactly 0 has not expired yet. Overshoot is dropped: 0.01 - 0.03 in Accelerate gives
        // Normal a full 5 s, not 4.98.
        if (timer >= 0)
        {
            return;
        }

        switch (state)
        {
            case E_FrameState.Normal:
                Time.TargetFrameRate = FrameRate;
                state = E_FrameState.Slow;
                break;
            case E_FrameState.Accelerate:
                Time.TargetFrameRate = FrameRate;
                (timer, state) = (NormalSeconds, E_FrameState.Normal);
                break;
        }
    }

    protected override void Awake()
    {
        (timer, state) = (NormalSeconds, E_FrameState.Slow);
        Time.TargetFrameRate = FrameRate;
    }

    protected override void Update() => Tick(Time.DeltaTime);
}
