using System.Collections.Concurrent;
using Folio.Engine.Core;

namespace Folio.Engine.Animation;

/// <summary>
/// How a clip writes each property on an object. Transform and active properties are built in; the UI registers
/// alpha and colour writers for its alpha groups and graphics.
/// </summary>
public static class AnimationBindings
{
    private static readonly ConcurrentDictionary<AnimatedProperty, Action<SceneObject, float>> Writers = new()
    {
        [AnimatedProperty.PositionX] = (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { X = v },
        [AnimatedProperty.PositionY] = (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = v },
        [AnimatedProperty.PositionZ] = (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Z = v },
        [AnimatedProperty.ScaleX] = (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { X = v },
        [AnimatedProperty.ScaleY] = (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { Y = v },
        [AnimatedProperty.ScaleZ] = (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { Z = v },
        [AnimatedProperty.RotationZ] = (o, v) => o.Transform.LocalEulerZ = v,
        [AnimatedProperty.Active] = (o, v) => o.SetActive(v >= 0.5f),
    };

    /// <summary>Sets the writer of a property (replacing an earlier one).</summary>
    public static void Register(AnimatedProperty property, Action<SceneObject, float> writer) =>
        Writers[property] = writer ?? throw new ArgumentNullException(nameof(writer));

    internal static void Write(SceneObject target, AnimatedProperty property, float value)
    {
        if (Writers.TryGetValue(property, out var writer))
        {
            writer(target, value);
        }
    }
}
