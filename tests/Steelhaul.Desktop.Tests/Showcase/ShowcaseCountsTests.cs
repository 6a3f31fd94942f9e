/*
 * Pins down what the showcase contains, so that its rendering load cannot drift unnoticed. Each
 * test starts a ShowcaseRig, runs it long enough for the thing it counts, then queries the scene's
 * objects or the visible list from RenderWorld. Ranges are used where the scenery may vary a
 * little, and exact numbers where a change should be deliberate.
 */
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Mission;

namespace Steelhaul.Desktop.Tests.Showcase;

/// <summary>The showcase carries the load the renderer benchmark is measured on, and runs without a fault.</summary>
public sealed class ShowcaseCountsTests
{
    [Fact]
    public void It_builds_headless_and_runs_ten_seconds_without_an_error()
    {
        var rig = new ShowcaseRig();
        rig.World.Seconds(10);
        // Errors is filled from the log's text, so this also fails on a harmless line that happens
        // to contain the word "error".
        Assert.Empty(rig.Errors);
        Assert.Equal(SceneNames.Showcase, rig.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void It_draws_about_five_hundred_lit_meshes_most_of_them_static()
    {
        var rig = new ShowcaseRig();
        rig.World.Frames(2);
        var visible = new List<ModelRenderer>();
        rig.Render.CollectVisible(visible);
        // Even at the loosest, 420 visible with 100 moving, 320 meshes are static, so most of the
        // load stays static within these ranges.
        int moving = visible.Count(r => !r.Static);
        Assert.InRange(visible.Count, 420, 620);
        Assert.InRange(moving, 60, 100);
    }

    [Fact]
    public void It_has_ten_particle_effects_trails_a_looping_sound_one_main_camera_with_fog_and_a_sun()
    {
        var rig = new ShowcaseRig();
        rig.World.Frames(30);
        var all = rig.Runtime.Scenes.Current.AllObjects;
        // The robot's run-mode boosters and heel trails are there but switched off; only what plays counts.
        Assert.Equal(10, all.Count(o => o.GetComponent<ParticleEffect>() is { IsActiveAndEnabled: true }));
        Assert.True(all.Count(o => o.GetComponent<TrailEffect>() is { IsActiveAndEnabled: true }) >= 2);
        // Assert.Single fails on none and on more than one, so a second sound source anywhere in
        // the scene breaks this test.
        var source = Assert.Single(all, o => o.GetComponent<SoundSource>() is not null).GetComponent<SoundSource>()!;
        Assert.True(source.Loop && source.IsPlaying);
        var camera = Camera.Current(rig.Runtime);
        Assert.NotNull(camera);
        Assert.Equal(Camera.MainTag, camera!.Owner.Tag);
        Assert.True(camera.Fog);
        Assert.NotNull(DirectionalLight.Current(rig.Runtime));
    }

    [Fact]
    public void Every_kind_of_primitive_and_model_is_on_show()
    {
        var rig = new ShowcaseRig();
        // Names come from all the scene's objects, visible or not, and meshes outside the list
        // below are allowed.
        var meshes = rig.Runtime.Scenes.Current.AllObjects
            .Select(o => o.GetComponent<ModelRenderer>()?.Mesh?.Name).Where(n => n is not null).ToHashSet();
        foreach (var name in new[] { "Box", "Sphere", "Cylinder", "Capsule", "Truck Cab", "Turret Head", "Car Body", "Parked Car", "TiledBox" })
            Assert.Contains(name, meshes);
        // The skinned model is the mission's robot: one renderer drawing the body its parts are posed into.
        var robot = rig.Find(ObjectNames.Robot);
        var body = robot.GetComponentInChildren<SkinnedBody>()!;
        // Same compares references: the renderer must draw the very mesh the body poses, since an
        // equal copy would not follow the parts.
        Assert.Same(body.Mesh, robot.GetComponentInChildren<SkinnedModelRenderer>()!.Mesh);
        Assert.Equal(9, body.PartCount);
    }
}
