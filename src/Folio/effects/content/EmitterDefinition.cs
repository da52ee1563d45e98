/*
 * Holds the settings of one particle system as plain values and turns them into a live component.
 * AddTo puts a ParticleEmitter on the object it is given, copies the settings over and loads the
 * sprite; it only reads the definition, so one instance can serve many objects. Number arrays pass
 * through Range and colour arrays through ToColor, which index them unchecked, so an array that is
 * too short throws while the emitter is being built.
 */
using System.Numerics;
using Folio.Engine.Animation;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Particles;

namespace Folio.Effects.Content;

/// <summary>One particle system of an effect template, on the child of <see cref="Path"/> ("" for the template's root).</summary>
public sealed class EmitterDefinition
{
    public string Path { get; init; } = string.Empty;

    /// <summary>Resource path of the particle sprite; none draws plain squares.</summary>
    public string? Texture { get; init; }

    public float Duration { get; init; } = 1f;

    public bool Loop { get; init; }

    public bool PlayOnAwake { get; init; } = true;

    public int MaxParticles { get; init; } = 200;

    public float Rate { get; init; }

    /// <summary>Pairs of (seconds into the cycle, count).</summary>
    public float[][] Bursts { get; init; } = [];

    /// <summary>
    /// One value is fixed and two are the ends of a range, as for speed, size and rotation below;
    /// Range ignores further entries.
    /// </summary>
    public float[] Lifetime { get; init; } = [1f];

    public float[] Speed { get; init; } = [100f];

    public float[] Size { get; init; } = [20f];

    public float[] Rotation { get; init; } = [0f];

    /// <summary>RGBA 0..1; with <see cref="Color2"/> each particle picks between the two.</summary>
    public float[] Color { get; init; } = [1f, 1f, 1f, 1f];

    public float[]? Color2 { get; init; }

    /// <summary>
    /// One RGBA colour, not a list of keys as in SizeOverLifetime; null sets none on the emitter.
    /// </summary>
    public float[]? ColorOverLifetime { get; init; }

    /// <summary>Pairs of (life 0..1, size factor).</summary>
    public float[][]? SizeOverLifetime { get; init; }

    public float[] Gravity { get; init; } = [0f, 0f];

    public float Direction { get; init; }

    public float Spread { get; init; } = 25f;

    public float Radius { get; init; }

    public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;

    public SimulationSpace Simulation { get; init; } = SimulationSpace.Local;

    /// <summary>A fixed seed makes every copy scatter alike (screenshots, tests); 0 picks at random.</summary>
    public int Seed { get; init; }

    public ParticleEmitter AddTo(SceneObject obj)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        // Zero skips the call, so the emitter keeps its own seeding.
        if (Seed != 0)
        {
            emitter.SetRandomSeed(Seed);
        }

        emitter.PlayOnAwake = PlayOnAwake;
        emitter.Duration = Duration;
        emitter.Loop = Loop;
        emitter.MaxParticles = MaxParticles;
        emitter.RateOverTime = Rate;
        foreach (var burst in Bursts)
        {
            // The cast drops the fraction: [0.5, 12.9] adds a burst of 12 at 0.5 seconds.
            emitter.AddBurst(burst[0], (int)burst[1]);
        }

        emitter.StartLifetime = Range(Lifetime);
        emitter.StartSpeed = Range(Speed);
        emitter.StartSize = Range(Size);
        emitter.StartRotation = Range(Rotation);
        emitter.StartColor = Color2 is null ? ToColor(Color) : ParticleColor.Between(ToColor(Color), ToColor(Color2));
        emitter.ColorOverLifetime = ColorOverLifetime is null ? null : ToColor(ColorOverLifetime);
        emitter.SizeOverLifetime = SizeOverLifetime is null ? null : new AnimationCurve(SizeOverLifetime.Select(k => new Keyframe(k[0], k[1])).ToArray());
        emitter.Gravity = new Vector2(Gravity[0], Gravity[1]);
        emitter.Direction = Direction;
        emitter.SpreadAngle = Spread;
        emitter.ShapeRadius = Radius;
        emitter.Blend = Blend;
        emitter.SimulationSpace = Simulation;
        emitter.Sprite = Texture is null ? null : Resources.LoadSprite(Texture);
        return emitter;
    }

    /// <summary>
    /// [2] converts to a single value and [1, 3] spans 1 to 3; an empty array takes the second
    /// branch and throws.
    /// </summary>
    private static ParticleRange Range(float[] values) => values.Length == 1 ? values[0] : new ParticleRange(values[0], values[1]);

    /// <summary>
    /// Alpha is optional: [1, 0.5, 0] gets alpha 1, while fewer than three entries throw.
    /// </summary>
    private static Color ToColor(float[] rgba) => new(rgba[0], rgba[1], rgba[2], rgba.Length > 3 ? rgba[3] : 1f);
}
