/*
 * Checks how many particles an effect emits, when, and with what starting values. Each test
 * configures an effect through the shared helper, advances the world by frames or seconds, then
 * reads the live particles.
 */
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Effects;

public class ParticleEmissionTests
{
    /// <summary>
    /// Builds a world holding one effect. The builder has to run inside TestWorld.Create, since fx
    /// is returned straight afterwards.
    /// </summary>
    internal static (TestWorld world, ParticleEffect fx) Create(Action<ParticleEffect> setup)
    {
        ParticleEffect fx = null!;
        var world = TestWorld.Create(s =>
        {
            // Quiet defaults: no steady emission, and a 10 s lifetime so nothing dies during these
            // short tests and the live count equals the number emitted. The setup runs afterwards
            // and can override them.
            fx = new ParticleEffect { EmissionRate = 0f, StartLifetime = (10f, 10f), Duration = 5f };
            setup(fx);
            s.CreateObject("Sparks").AddComponent(fx);
        });
        return (world, fx);
    }

    [Theory]
    [InlineData(30, 100, 30)]
    [InlineData(150, 100, 100)]
    [InlineData(0, 100, 0)]
    public void A_burst_emits_its_count_at_once_within_the_cap(int burst, int max, int expected)
    {
        var (world, fx) = Create(f =>
        {
            f.Bursts = new[] { new ParticleBurst(0f, burst) };
            f.MaxParticles = max;
        });
        world.Frame();
        Assert.Equal(expected, fx.ParticleCount);
        // One second is well inside the 5 s cycle, so the burst must not fire again.
        world.Seconds(1);
        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_the_cycle()
    {
        // Quarter-second frames land exactly on the 0.5 s burst: it fires once, in the frame it starts.
        var (world, fx) = Create(f => f.Bursts = new[] { new ParticleBurst(0.5f, 7), new ParticleBurst(0f, 3) });
        world.Seconds(0.5, 0.25);
        Assert.Equal(3, fx.ParticleCount);
        world.Seconds(0.5, 0.25);
        Assert.Equal(10, fx.ParticleCount);
    }

    [Theory]
    [InlineData(20f, 1.0 / 60)]
    [InlineData(50f, 1.0 / 60)]
    [InlineData(50f, 0.1)]
    [InlineData(500f, 1.0 / 30)]
    public void The_rate_emits_its_number_per_second_whatever_the_frame_rate(float rate, double dt)
    {
        // The cap is above the highest rate tested, so it cannot hide an error. At 20 per second
        // and 60 frames, each frame is due a third of a particle, so fractions must carry over.
        var (world, fx) = Create(f => { f.EmissionRate = rate; f.MaxParticles = 1000; });
        world.Seconds(1.0, dt);
        Assert.InRange(fx.ParticleCount, rate - 1, rate + 1);
    }

    [Theory]
    [InlineData(1000f, 50)]
    [InlineData(1000f, 0)]
    public void Live_particles_never_exceed_the_cap(float rate, int max)
    {
        var (world, fx) = Create(f => { f.EmissionRate = rate; f.MaxParticles = max; });
        world.Seconds(1.0);
        Assert.Equal(max, fx.ParticleCount);
        // Particles exposes only the live ones, so a cap of 0 gives an empty span of work rather
        // than unused slots.
        Assert.Equal(max, fx.Particles.Length);
    }

    [Fact]
    public void Each_particle_starts_with_the_configured_ranges()
    {
        var (world, fx) = Create(f =>
        {
            f.Bursts = new[] { new ParticleBurst(0f, 200) };
            f.MaxParticles = 200;
            f.StartLifetime = (1f, 2f);
            f.StartSpeed = (3f, 4f);
            f.StartSize = 0.3f;
            f.StartColor = new(1f, 0.5f, 0f, 1f);
        });
        world.Frame();
        foreach (var p in fx.Particles)
        {
            Assert.InRange(p.Lifetime, 1f, 2f);
            // The small margin allows for rounding when a speed becomes a vector and its length is
            // taken again.
            Assert.InRange(p.Velocity.Length(), 3f - 1e-4f, 4f + 1e-4f);
            Assert.Equal(0.3f, p.Size);
            Assert.Equal(new System.Numerics.Vector4(1f, 0.5f, 0f, 1f), p.Color);
        }
        // The upper end of the configured range, not the longest lifetime drawn.
        Assert.Equal(2f, fx.MaxStartLifetime);
    }
}
