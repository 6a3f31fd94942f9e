/*
 * Checks that the late-frame steps of a particle effect and a trail allocate no managed memory
 * once warm. The scene is built and run for a few frames, then only those two steps are called in
 * a loop, first to warm up and then under measurement.
 */
using System.Numerics;
using System.Reflection;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Effects;

public class EffectsAllocationTests
{
    /// <summary>The component's own late-frame step, called without the rest of the frame around it.</summary>
    private static Action LateFrameOf(Component c) =>
        (Action)Delegate.CreateDelegate(typeof(Action), c,
            c.GetType().GetMethod("OnLateFrame", BindingFlags.Instance | BindingFlags.NonPublic)!);

    [Fact]
    public void Steady_simulation_of_particles_and_trails_allocates_nothing()
    {
        ParticleEffect fx = null!;
        TrailEffect trail = null!;
        var world = TestWorld.Create(s =>
        {
            var o = s.CreateObject("Rocket");
            fx = o.AddComponent(new ParticleEffect
            {
                EmissionRate = 300f, Looping = true, Duration = 0.3f, GravityModifier = 1f,
                Bursts = new[] { new ParticleBurst(0.1f, 20) }, StartLifetime = (0.2f, 0.6f),
                Shape = EmitterShape.Cone, SpreadAngle = 15f, MaxParticles = 120,
            });
            trail = o.AddComponent(new TrailEffect { Time = 0.2f, MinVertexDistance = 0.05f, MaxPoints = 16 });
        });
        world.Frames(3);
        // Both delegates are bound before measuring, so the reflection and its allocations stay
        // out of the count.
        var fxStep = LateFrameOf(fx);
        var trailStep = LateFrameOf(trail);
        void Step(int i)
        {
            // Each step moves the object 0.1, twice the trail's MinVertexDistance of 0.05, so the
            // trail has cause to add a point every time.
            fx.Owner.Position += new Vector3(0, 0, 0.1f);
            fxStep();
            trailStep();
        }
        for (int i = 0; i < 100; i++) Step(i);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 300; i++) Step(i);
        });

        Assert.Equal(0, allocated);
        Assert.True(fx.ParticleCount > 0);
        // The trail has filled up to MaxPoints, so the measured steps include working at the cap.
        Assert.Equal(16, trail.PointCount);
    }
}
