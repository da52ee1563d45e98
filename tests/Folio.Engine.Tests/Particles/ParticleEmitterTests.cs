/*
 * Checks how many particles a ParticleEmitter holds over time and where they are drawn. Each test
 * builds its emitter through Emitter, which applies the settings before the object becomes active,
 * then moves the engine clock and reads ParticleCount or the draws recorded in
 * Host.Backend.LastFrame. Speeds are set to zero where a position is checked, so that only the
 * emitter's place, its movement or gravity decides the result.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : HeadlessTest
{
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setUp, float x = 500, float y = 500)
    {
        var obj = new SceneObject("Effect");
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        // The object stays inactive while it is set up, so the emitter first runs with all its
        // settings in place. A burst at time 0 added after activation could come too late.
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        // A fixed seed makes the random choices the same on each run.
        emitter.SetRandomSeed(7);
        setUp(emitter);
        obj.SetActive(true);
        return emitter;
    }

    [Fact]
    public void A_one_shot_burst_lives_its_lifetime_then_reports_stopped_once()
    {
        var stopped = 0;
        var emitter = Emitter(e =>
        {
            e.Loop = false;
            e.Duration = 0.5f;
            e.RateOverTime = 0;
            e.StartLifetime = 1f;
            e.AddBurst(0, 30);
        });
        emitter.Stopped += _ => stopped++;

        var counts = new List<int>();
        // The clock reaches 0.1, 0.6, 1.1 and 2.1. Particles born at 0 outlive the 0.5 duration
        // and are gone once their one second is over; the last step shows that Stopped is not
        // raised again.
        foreach (var step in new[] { 0.1, 0.5, 0.5, 1 })
        {
            Host.Advance(step);
            counts.Add(emitter.ParticleCount);
        }

        Assert.Equal([30, 30, 0, 0], counts);
        Assert.Equal(1, stopped);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_rate_emits_steadily_and_settles_at_rate_times_lifetime()
    {
        var emitter = Emitter(e =>
        {
            e.RateOverTime = 20;
            e.StartLifetime = 1.5f;
        });

        Host.Advance(1);
        // 20 a second for one second gives 20, with one fewer allowed for the frame edge. Later,
        // births balance deaths at 20 × 1.5 = 30.
        Assert.InRange(emitter.ParticleCount, 19, 20);
        Host.Advance(2);
        Assert.InRange(emitter.ParticleCount, 29, 31);

        // Stop ends emission but leaves living particles to run out. The emitter is therefore
        // alive but not playing until the 1.5 second lifetime of the youngest has passed.
        emitter.Stop();
        Host.Advance(0.1);
        Assert.True(emitter.IsAlive);
        Assert.False(emitter.IsPlaying);
        Host.Advance(1.5);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Bursts_repeat_each_cycle_of_a_looping_emitter_up_to_the_maximum()
    {
        var emitter = Emitter(e =>
        {
            e.Duration = 1;
            e.RateOverTime = 0;
            e.StartLifetime = 10;
            e.MaxParticles = 25;
            e.AddBurst(0.5f, 10);
        });

        Host.Advance(0.4);
        Assert.Equal(0, emitter.ParticleCount);
        // Bursts fall at 0.5, 1.5 and 2.5. At 2.4 two have fired, giving 20; at 2.9 the third
        // would make 30 but is cut to 25. The lifetime of 10 keeps deaths out of the count.
        Host.Advance(2);
        Assert.Equal(20, emitter.ParticleCount);
        Host.Advance(0.5);

        Assert.Equal(25, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_are_drawn_as_one_mesh_of_quads_where_the_emitter_is()
    {
        var emitter = Emitter(e =>
        {
            e.RateOverTime = 0;
            e.StartSpeed = 0;
            e.StartSize = 10;
            // Red and blue both have zero green, so the green check below holds for whatever mix
            // is drawn.
            e.StartColor = ParticleColor.Between(Color.Red, Color.Blue);
            e.Blend = ParticleBlend.Additive;
            e.AddBurst(0, 5);
        }, 300, 400);

        Host.Step();

        var draw = Assert.Single(Host.Backend.LastFrame);
        // Five quads of four vertices. All lie on the emitter, so the bounds are one particle's
        // size around (300, 400).
        Assert.Equal(20, draw.VertexCount);
        Assert.Equal(new Rect(295, 395, 10, 10), draw.Rect);
        Assert.Equal(ParticleEmitter.AdditiveShaderName, draw.Material!.Shader.Name);
        Assert.Equal(0, draw.Color.G);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 600f)]
    [InlineData(SimulationSpace.World, 100f)]
    public void World_particles_stay_behind_when_the_emitter_moves(SimulationSpace space, float expectedX)
    {
        var emitter = Emitter(e =>
        {
            e.RateOverTime = 0;
            e.StartSpeed = 0;
            e.StartSize = 2;
            e.SimulationSpace = space;
            e.AddBurst(0, 1);
        }, 100, 100);
        // The particle must be born before the emitter moves; otherwise a world particle would
        // start at the new place and both cases would give 600.
        Host.Step();

        emitter.Transform.LocalPosition = new Vector3(600, 100, 0);
        Host.Step();

        Assert.Equal(expectedX, Host.Backend.LastFrame[0].Rect.Center.X, 2);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var emitter = Emitter(e =>
        {
            e.RateOverTime = 0;
            e.StartSpeed = 0;
            e.StartLifetime = 5;
            e.Gravity = new Vector2(0, -100);
            e.AddBurst(0, 1);
        });

        Host.Advance(1);

        // Falling from 500 for one second at 100 gives 500 - 100 / 2 = 450; the range leaves room
        // for the error of moving in frame steps.
        Assert.InRange(Host.Backend.LastFrame[0].Rect.Center.Y, 440f, 460f);
        Assert.Equal(1, emitter.ParticleCount);
    }
}
