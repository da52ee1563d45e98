using Folio.Engine.Animation;

namespace Folio.Effects.Content;

/// <summary>One keyframed property of a clip: the object's path under the animated one, the property, (time, value) keys.</summary>
public sealed class CurveDefinition
{
    public string Path { get; init; } = string.Empty;

    public AnimatedProperty Property { get; init; }

    public float[][] Keys { get; init; } = [];

    public AnimationCurve ToCurve() => new(Keys.Select(k => new Keyframe(k[0], k[1])).ToArray());
}
