/*
 * Checks how long particles live, when an effect stops playing, and how particles move, against a
 * real running world. ParticleEmissionTests.Create builds a world with one effect, and its
 * callback sets the effect up before anything is emitted. The tests then advance the world by
 * frames or seconds and read the live particles back from the effect. Nothing is emitted until a
 * frame runs, so settings and owner placement have to come before the first frame.
 */
using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Engine.Tests.Effects;

public class ParticleLifetimeTests
{
    [Fact]
    public void Each_particle_dies_when_its_own_lifetime_ends()
    {
        var (world, fx) = ParticleEmissionTests.Create(f =>
        {
            f.Bursts = new[] { new ParticleBurst(0f, 60) };
            f.StartLifetime = (0.2f, 1f);
            f.Duration = 0.1f;
        });
        world.Frame(0.05);
        // The lifetimes are copied now because dead particles drop out of Particles. The burst has
        // just gone out at age 0, so the whole set is still here to count against later.
        var lifetimes = fx.Particles.ToArray().Select(p => p.Lifetime).ToArray();
        float age = 0f;
        // 21 frames of 0.05 s make 1.05 s, just past the longest lifetime of 1 s, so the loop ends
        // with no survivors.
        for (int frame = 0; frame < 21; frame++)
        {
            world.Frame(0.05);
            age += 0.05f;
            Assert.Equal(lifetimes.Count(l => l > age), fx.ParticleCount);
            foreach (var p in fx.Particles) Assert.True(p.Age < p.Lifetime, $"a particle aged {p.Age} of {p.Lifetime} is still alive");
        }
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void StopEmitting_lets_live_particles_finish_while_Stop_clears_them()
    {
        var (world, fx) = ParticleEmissionTests.Create(f => { f.EmissionRate = 40f; f.StartLifetime = (1f, 1f); });
        world.Seconds(0.5, 0.05);
        // 40 a second for 0.5 s gives 20, with one either way for rounding at the frame edges.
        int alive = fx.ParticleCount;
        Assert.InRange(alive, 19, 21);

        fx.StopEmitting();
        Assert.False(fx.IsEmitting);
        world.Seconds(0.3, 0.05);
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, 1, alive); // no new ones; the oldest are going
        // The last particle was emitted by 0.5 s and lives 1 s; the clock now reaches 1.6 s, so
        // all are gone and the effect ends by itself.
        world.Seconds(0.8, 0.05);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.Play();
        world.Seconds(0.5, 0.05);
        fx.Stop();
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Theory]
    [InlineData(false, 5, false)]
    [InlineData(true, 15, true)]
    public void Emission_ends_after_its_duration_unless_looping(bool looping, int expected, bool emitting)
    {
        // A burst of 5 at the start of each half-second cycle, watched for 1.1 s.
        var (world, fx) = ParticleEmissionTests.Create(f =>
        {
            f.Duration = 0.5f;
            f.Looping = looping;
            f.Bursts = new[] { new ParticleBurst(0f, 5) };
        });
        // Looping bursts fall at 0, 0.5 and 1.0 s, giving 15. The count is of live particles, so
        // the lifetime, not set here, must outlast 1.1 s.
        world.Seconds(1.1, 0.05);
        Assert.Equal(expected, fx.ParticleCount);
        Assert.Equal(emitting, fx.IsEmitting);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PlayOnCreate_decides_whether_the_effect_starts_by_itself(bool playOnCreate, bool waitsForPlay)
    {
        var (world, fx) = ParticleEmissionTests.Create(f => { f.PlayOnCreate = playOnCreate; f.Bursts = new[] { new ParticleBurst(0f, 4) }; });
        world.Frame();
        Assert.Equal(waitsForPlay ? 0 : 4, fx.ParticleCount);
        // On an effect already playing, Play starts the cycle again without clearing: the second
        // burst joins the first, 4 + 4 = 8.
        fx.Play();
        world.Frame();
        Assert.Equal(waitsForPlay ? 4 : 8, fx.ParticleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void Gravity_accelerates_particles_by_the_modifier(float modifier)
    {
        var (world, fx) = ParticleEmissionTests.Create(f =>
        {
            f.Bursts = new[] { new ParticleBurst(0f, 1) };
            f.StartSpeed = (0f, 0f);
            f.GravityModifier = modifier;
        });
        world.Seconds(1.0);
        var p = fx.Particles[0];
        float g = ParticleEffect.Gravity * modifier;
        Assert.Equal(-g * p.Age, p.Velocity.Y, 3);
        // Frame-by-frame integration strays from the exact ½gt² by about half a frame's worth of
        // g·t, so the tolerance is a whole 1/60 s frame's worth. The 1e-4 keeps it above zero when
        // the modifier is 0.
        Assert.Equal(-0.5f * g * p.Age * p.Age, p.Position.Y, MathF.Abs(g) * p.Age / 60f + 1e-4f);
        Assert.Equal(0f, p.Position.X);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 15f)]
    public void World_space_particles_stay_behind_a_moving_emitter(bool worldSpace, float seenAtX)
    {
        var (world, fx) = ParticleEmissionTests.Create(f =>
        {
            f.Bursts = new[] { new ParticleBurst(0f, 1) };
            f.StartSpeed = (0f, 0f);
            f.SimulateInWorldSpace = worldSpace;
        });
        fx.Owner.Position = new Vector3(5, 0, 0);
        world.Frame();
        fx.Owner.Position = new Vector3(15, 0, 0);
        world.Frame();
        var stored = fx.Particles[0].Position;
        // World-space particles store where they were emitted, x = 5. Local ones store an offset
        // from the owner, which TransformPoint carries along to x = 15.
        var seen = worldSpace ? stored : fx.Owner.TransformPoint(stored);
        Assert.Equal(seenAtX, seen.X, 4);
    }

    [Fact]
    public void A_cone_emits_within_its_spread_around_the_objects_forward()
    {
        var (world, fx) = ParticleEmissionTests.Create(f =>
        {
            f.Bursts = new[] { new ParticleBurst(0f, 300) };
            f.MaxParticles = 300;
            f.Shape = EmitterShape.Cone;
            f.SpreadAngle = 20f;
            f.ShapeRadius = 0f;
        });
        fx.Owner.LocalRotation = Mathx.Euler(0, 90, 0); // facing +X
        world.Frame();
        foreach (var p in fx.Particles)
        {
            // Rounding can push the dot product just above 1, where Acos returns NaN, hence the
            // clamp. SpreadAngle is measured from the axis, so 20 allows 20° to either side.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * Mathx.Rad2Deg;
            Assert.InRange(angle, 0f, 20.01f);
        }
    }
}
