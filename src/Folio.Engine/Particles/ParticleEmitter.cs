using System.Numerics;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.Particles;

/// <summary>
/// A particle system in UI space: emits by rate and bursts over cycles of <see cref="Duration"/>, moves particles
/// with gravity on the scaled clock, and draws them as one mesh of quads. Under a canvas it is drawn by the canvas,
/// at its place in the hierarchy, clipped by masks and faded by alpha groups; elsewhere it draws itself at
/// <see cref="DrawOrder"/>.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IFrameRenderer, ICanvasDrawn
{
    /// <summary>The name of the shader additive particles draw with (the default UI program, blended additively).</summary>
    public const string AdditiveShaderName = "Particles/Additive";

    private const int QuadsPerDraw = ushort.MaxValue / 4;
    private static readonly Material AdditiveMaterial = new(new Shader(AdditiveShaderName)) { Name = "ParticlesAdditive", BlendMode = BlendMode.Additive };

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = [];
    private Vertex2D[] vertices = [];
    private ushort[] indices = [];
    private Random random = new();
    private IDisposable? rendererRegistration;
    private double cycleTime;
    private double rateCarry;
    private int burstIndex;
    private bool emitting;
    private bool wasAlive;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Repeats the cycle; when false the emitter stops emitting after one cycle.</summary>
    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    } = 1000;

    /// <summary>Particles a second.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Pixels a second, along the emission direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 100f;

    /// <summary>Side of the particle quad in pixels.</summary>
    public ParticleRange StartSize { get; set; } = 20f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>Pixels a second squared (negative y falls down the screen).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Direction of emission in degrees from the emitter's up, and the spread either side of it.</summary>
    public float Direction { get; set; }

    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start at random within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Colour at the end of a particle's life, blended from its start colour (multiplied).</summary>
    public Color? ColorOverLifetime { get; set; }

    /// <summary>Size factor over the particle's life (time 0..1).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public Sprite? Sprite { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>The order an emitter outside every canvas draws at (canvases draw at 100).</summary>
    public int DrawOrder { get; set; } = 1000;

    public int ParticleCount { get; private set; }

    /// <summary>True while emitting (stopped emitters may still have live particles).</summary>
    public bool IsPlaying => emitting;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => emitting || ParticleCount > 0;

    /// <summary>Raised once when the emitter has stopped and its last particle has died.</summary>
    public event Action<ParticleEmitter>? Stopped;

    /// <summary>Makes the random picks repeatable.</summary>
    public void SetRandomSeed(int seed) => random = new Random(seed);

    public void AddBurst(float time, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        bursts.Add(new ParticleBurst(time, count));
        bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public void ClearBursts() => bursts.Clear();

    /// <summary>Starts a new cycle (no effect while already emitting).</summary>
    public void Play()
    {
        if (emitting)
        {
            return;
        }

        emitting = true;
        wasAlive = true;
        cycleTime = 0;
        rateCarry = 0;
        burstIndex = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go at once too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }

        RaiseStoppedIfDone();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles now, outside the rate and bursts.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return; // most frames emit nothing; the world matrix is not worth building for that
        }

        EnsureCapacity();
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            particles[ParticleCount++] = NewParticle(toWorld);
        }
    }

    /// <summary>Advances the simulation by the given seconds (the engine does this each frame on scaled time).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        Age(seconds);
        if (emitting)
        {
            RunEmission(seconds);
        }

        RaiseStoppedIfDone();
    }

    void IFrameRenderer.Render(IRenderBackend backend)
    {
        if (ParticleCount == 0 || IsDestroyed || !IsActiveAndEnabled || IsUnderCanvas())
        {
            return;
        }

        Draw(backend, Transform.LocalToWorldMatrix, 1f);
    }

    bool ICanvasDrawn.HasDrawing => ParticleCount > 0;

    /// <summary>Draws the particles for the canvas walk, with the world matrix it computed and its group alpha.</summary>
    void ICanvasDrawn.DrawInCanvas(IRenderBackend backend, in Matrix4x4 world, float alpha) => Draw(backend, world, alpha);

    private void Draw(IRenderBackend backend, in Matrix4x4 world, float alpha)
    {
        var toScreen = SimulationSpace == SimulationSpace.Local ? world : Matrix4x4.Identity;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var texture = Sprite?.Texture;
        var material = Blend == ParticleBlend.Additive ? AdditiveMaterial : null;
        for (var first = 0; first < ParticleCount; first += QuadsPerDraw)
        {
            var count = Math.Min(QuadsPerDraw, ParticleCount - first);
            for (var i = 0; i < count; i++)
            {
                WriteQuad(i, particles[first + i], toScreen, uv, alpha);
            }

            backend.DrawMesh(vertices.AsSpan(0, count * 4), indices.AsSpan(0, count * 6), texture, material);
        }
    }

    protected internal override void OnEnable()
    {
        rendererRegistration = GameEngine.Current.AddRenderer(this);
        if (PlayOnAwake && !wasAlive)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        rendererRegistration?.Dispose();
        rendererRegistration = null;
    }

    protected internal override void LateUpdate() => Simulate(Time.DeltaTime);

    private void Age(float seconds)
    {
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }

            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    private void RunEmission(float seconds)
    {
        var left = (double)seconds;
        while (emitting && left > 0)
        {
            EmitDueBursts();
            var step = Math.Min(left, Duration - cycleTime);
            rateCarry += RateOverTime * step;
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);
            cycleTime += step;
            left -= step;
            EmitDueBursts();
            if (cycleTime >= Duration)
            {
                if (!Loop)
                {
                    emitting = false;
                    break;
                }

                cycleTime = 0;
                burstIndex = 0;
            }

            if (Duration <= 0)
            {
                break;
            }
        }
    }

    private void EmitDueBursts()
    {
        while (burstIndex < bursts.Count && bursts[burstIndex].Time <= cycleTime)
        {
            Emit(bursts[burstIndex++].Count);
        }
    }

    private Particle NewParticle(Matrix4x4 toWorld)
    {
        var angle = (Direction + (random.NextSingle() * 2 - 1) * SpreadAngle) * MathF.PI / 180f;
        var direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0)
        {
            var a = random.NextSingle() * MathF.Tau;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ShapeRadius * MathF.Sqrt(random.NextSingle());
        }

        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == SimulationSpace.World)
        {
            offset = Vector2.Transform(offset, toWorld);
            velocity = Vector2.TransformNormal(velocity, toWorld);
        }

        return new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = Math.Max(1e-3f, StartLifetime.Pick(random)),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random) * MathF.PI / 180f,
            Color = StartColor.Pick(random),
        };
    }

    /// <summary>Whether a canvas above draws this emitter in its walk (a canvas's own state decides whether it shows).</summary>
    private bool IsUnderCanvas()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Canvas)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void WriteQuad(int quad, in Particle p, in Matrix4x4 toScreen, Rect uv, float alpha)
    {
        var life = p.Age / p.Lifetime;
        var size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
        var tint = ColorOverLifetime is { } end ? Color.Lerp(p.Color, p.Color * end, life) : p.Color;
        Color32 color = alpha < 1f ? tint.WithAlpha(tint.A * alpha) : tint;
        var centre = Vector2.Transform(p.Position, toScreen);
        var scale = SimulationSpace == SimulationSpace.Local ? new Vector2(toScreen.M11, toScreen.M12).Length() : 1f;
        var half = size * scale / 2f;
        var (sin, cos) = MathF.SinCos(p.Rotation);
        var right = new Vector2(cos, sin) * half;
        var up = new Vector2(-sin, cos) * half;
        var v = quad * 4;
        vertices[v] = new Vertex2D(centre - right - up, new Vector2(uv.X, uv.Y), color);
        vertices[v + 1] = new Vertex2D(centre + right - up, new Vector2(uv.X + uv.Width, uv.Y), color);
        vertices[v + 2] = new Vertex2D(centre + right + up, new Vector2(uv.X + uv.Width, uv.Y + uv.Height), color);
        vertices[v + 3] = new Vertex2D(centre - right + up, new Vector2(uv.X, uv.Y + uv.Height), color);
    }

    private void EnsureCapacity()
    {
        if (particles.Length >= MaxParticles)
        {
            return;
        }

        Array.Resize(ref particles, MaxParticles);
        var quads = Math.Min(MaxParticles, QuadsPerDraw);
        vertices = new Vertex2D[quads * 4];
        indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
            for (var c = 0; c < 6; c++)
            {
                indices[q * 6 + c] = (ushort)(v + corners[c]);
            }
        }
    }

    private void RaiseStoppedIfDone()
    {
        if (wasAlive && !IsAlive)
        {
            wasAlive = false;
            Stopped?.Invoke(this);
        }
    }
}
