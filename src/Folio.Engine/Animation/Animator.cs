using Folio.Engine.Core;

namespace Folio.Engine.Animation;

/// <summary>
/// Runs a controller's state graph on its object: plays the current state's clip, fires its events by name, and
/// changes state by trigger, bool and int parameters. States switch at once (no blending).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<int> triggers = [];
    private readonly Dictionary<int, bool> bools = [];
    private readonly Dictionary<int, int> ints = [];
    private RuntimeAnimatorController? controller;
    private AnimatorState? current;
    private ClipPlayback? playback;

    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            current = null;
            playback = null;
        }
    }

    /// <summary>Multiplies the play rate; 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => current;

    public string? CurrentStateName => current?.Name;

    public AnimationClip? CurrentClip => playback?.Clip;

    /// <summary>Loops done plus the share of the current loop of the state's clip.</summary>
    public float CurrentNormalizedTime => playback?.NormalizedTime ?? 0f;

    /// <summary>A stable id of a parameter or state name (FNV-1a of its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => triggers.Add(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => triggers.Remove(id);

    public bool IsTriggerSet(string name) => triggers.Contains(StringToHash(name));

    public void SetBool(string name, bool value) => bools[StringToHash(name)] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(StringToHash(name));

    public void SetInteger(string name, int value) => ints[StringToHash(name)] = value;

    public int GetInteger(string name) => ints.GetValueOrDefault(StringToHash(name));

    public bool IsInState(string stateName) => current?.Name == stateName;

    /// <summary>Enters the named state at a share of its clip (0 = its start); false when there is none.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.Graph.FindState(stateName);
        if (state is null)
        {
            EngineLog.LogWarning($"Animator on '{SceneObject.Name}' has no state '{stateName}'.");
            return false;
        }

        Enter(state, normalizedTime);
        return true;
    }

    /// <summary>Advances by the given seconds now (0 applies the current state's pose and any due transition).</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    protected internal override void Update() => Step(Time.DeltaTime);

    private void Step(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }

        if (current is null)
        {
            if (controller.Graph.DefaultState is not { } start)
            {
                return;
            }

            Enter(start, 0);
        }

        playback?.Advance(deltaTime * Speed * current!.Speed, SceneObject);
        if (!IsDestroyed && NextTransition() is { } transition)
        {
            foreach (var condition in transition.Conditions)
            {
                if (condition.Mode == AnimatorConditionMode.Trigger)
                {
                    triggers.Remove(condition.ParameterId);
                }
            }

            Enter(transition.To, 0);
            playback?.Advance(0, SceneObject);
        }
    }

    /// <summary>The first transition that may fire: from any state first, then from the current one.</summary>
    private AnimatorTransition? NextTransition()
    {
        var all = controller!.Graph.Transitions;
        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.From is null && t.To != current && Allows(t))
            {
                return t;
            }
        }

        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.From == current && Allows(t))
            {
                return t;
            }
        }

        return null;
    }

    private bool Allows(AnimatorTransition transition)
    {
        if (transition.HasExitTime && CurrentNormalizedTime < transition.ExitTime)
        {
            return false;
        }

        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.Trigger => triggers.Contains(c.ParameterId),
                AnimatorConditionMode.If => bools.GetValueOrDefault(c.ParameterId),
                AnimatorConditionMode.IfNot => !bools.GetValueOrDefault(c.ParameterId),
                AnimatorConditionMode.Equals => ints.GetValueOrDefault(c.ParameterId) == c.Threshold,
                AnimatorConditionMode.NotEqual => ints.GetValueOrDefault(c.ParameterId) != c.Threshold,
                AnimatorConditionMode.Greater => ints.GetValueOrDefault(c.ParameterId) > c.Threshold,
                AnimatorConditionMode.Less => ints.GetValueOrDefault(c.ParameterId) < c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        var clip = controller!.ClipOf(state);
        if (clip is null)
        {
            playback = null;
            return;
        }

        playback = new ClipPlayback(clip, state.Loop ? ClipWrapMode.Loop : clip.WrapMode);
        playback.Reset(normalizedTime * clip.Length);
    }
}
