using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Effects;

/// <summary>
/// Effects are drawn from the runtime's index in the order a walk over the scene's objects would meet them, since
/// see-through effects blend in the order they are drawn; switching on and off must not reorder them.
/// </summary>
public class EffectIndexTests
{
    private static ParticleEffect Sparks() => new()
    {
        EmissionRate = 0f, StartLifetime = (100f, 100f), Duration = 100f, Bursts = new[] { new ParticleBurst(0f, 5) },
    };

    private static TrailEffect Ribbon() => new() { Time = 100f, MinVertexDistance = 0.01f };

    [Fact]
    public void Effects_are_collected_in_the_scenes_order_through_switching_destruction_and_scene_changes()
    {
        var world = TestWorld.Create();
        var scene = world.Scene;
        var a = world.Add("a", o => o.AddComponent(Sparks()));
        var b = world.Add("b", o => { o.AddComponent(Ribbon()); o.AddComponent(Sparks()); });
        var c = world.Add("c", o => { o.AddComponent(Sparks()); o.AddComponent(Sparks()); });
        var d = world.Add("d", o => { o.AddComponent(Sparks()); o.AddComponent(Ribbon()); });
        var gone = world.Add("gone", o => { o.AddComponent(Sparks()); o.AddComponent(Ribbon()); });
        var idle = world.Add("idle", o => o.AddComponent(new ParticleEffect { EmissionRate = 0f }));
        var kept = world.Add("kept", o => o.AddComponent(Sparks()));
        world.Runtime.Scenes.KeepAcrossLoads(kept);
        for (int i = 0; i < 4; i++)
        {
            foreach (var o in new[] { b, d, gone }) o.Position += Vector3.UnitX;
            world.Frame();
        }

        // Switched off and on again (they go to the back of the index): an object, and the first effect of a and of c alone.
        var cFirst = c.GetComponent<ParticleEffect>()!;
        d.SetActive(false);
        a.GetComponent<ParticleEffect>()!.Enabled = false;
        cFirst.Enabled = false;
        world.Frame();
        cFirst.Enabled = true;
        a.GetComponent<ParticleEffect>()!.Enabled = true;
        d.SetActive(true);
        world.Runtime.Destroy(gone);
        world.Frame();
        a.GetComponent<ParticleEffect>()!.Play();
        cFirst.Play();
        d.Position += Vector3.UnitX;
        world.Frame();
        d.Position += Vector3.UnitX;
        world.Frame();

        var particles = new List<ParticleEffect>();
        var trails = new List<TrailEffect>();
        world.Runtime.Effects.Collect(scene, particles, trails);

        Assert.Equal(new[] { a, b, c, c, d }, particles.Select(p => p.Owner));
        Assert.Equal(c.GetComponents<ParticleEffect>(), particles.Where(p => p.Owner == c));
        Assert.Equal(new[] { b, d }, trails.Select(t => t.Owner));
        Assert.DoesNotContain(idle, particles.Select(p => p.Owner));

        var elsewhere = new List<ParticleEffect>();
        world.Runtime.Effects.Collect(kept.Scene!, elsewhere, new List<TrailEffect>());
        Assert.Equal(new[] { kept }, elsewhere.Select(p => p.Owner));

        world.AddScene("next", _ => { });
        world.Load("next");
        Assert.Equal(1, world.Runtime.Effects.ParticleEffectCount);
        Assert.Equal(0, world.Runtime.Effects.TrailCount);
    }
}
