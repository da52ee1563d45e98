using Folio.Engine.Core;

namespace Folio.Engine.Animation;

/// <summary>Named keyframed curves on properties of an object and its children, with events at times.</summary>
public sealed class AnimationClip(string name)
{
    private readonly List<Binding> curves = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    public string Name { get; set; } = name;

    /// <summary>Clips played by <see cref="LegacyAnimation"/> must be marked legacy.</summary>
    public bool Legacy { get; set; }

    public ClipWrapMode WrapMode { get; set; } = ClipWrapMode.Once;

    /// <summary>Seconds; the last key or event time unless set.</summary>
    public float Length
    {
        get => length ?? Math.Max(curves.Count == 0 ? 0 : curves.Max(c => c.Curve.EndTime), events.Count == 0 ? 0 : events.Max(e => e.Time));
        set => length = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Drives a property of the object at a slash path under the animated object ("" for the object itself).</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.RemoveAll(c => c.Path == path && c.Property == property);
        curves.Add(new Binding(path, property, property == AnimatedProperty.Active && !curve.Stepped ? new AnimationCurve(curve.Keys.ToArray()) { Stepped = true } : curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Writes every curve's value at the time onto the object's tree; missing paths are skipped.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        foreach (var binding in curves)
        {
            var target = binding.Path.Length == 0 ? root : root.FindChild(binding.Path);
            if (target is not null)
            {
                AnimationBindings.Write(target, binding.Property, binding.Curve.Evaluate(time));
            }
        }
    }

    private sealed record Binding(string Path, AnimatedProperty Property, AnimationCurve Curve);
}
