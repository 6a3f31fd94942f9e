/*
 * Checks how the camera in use and the painted sky are chosen from what is live in the runtime.
 * For cameras, a usable one with the main tag wins, otherwise the usable one with the greatest
 * Depth; for skies, the one switched on last wins. The tests ask again after tags, activity,
 * scenes or objects change, so an answer remembered from an earlier call would fail.
 */
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Rendering;

public class CameraLookupTests
{
    [Theory]
    [InlineData(true, true, true, true, "tagged")]
    [InlineData(false, true, true, true, "deep")]    // the tagged camera is switched off
    [InlineData(true, false, true, true, "deep")]    // its object is inactive
    [InlineData(false, true, false, true, "shallow")]
    [InlineData(false, false, false, false, null)]
    public void The_camera_in_use_is_the_tagged_one_else_the_deepest(bool taggedOn, bool taggedActive, bool deepOn, bool shallowOn, string? expected)
    {
        var world = TestWorld.Create();
        // Created before the tagged one, and deeper, so neither order nor depth can pick the tagged camera by luck.
        var deep = world.Add("deep").AddComponent(new Camera { Depth = 5, Enabled = deepOn });
        var shallow = world.Add("shallow").AddComponent(new Camera { Depth = 2, Enabled = shallowOn });
        var taggedObject = world.Add("tagged");
        taggedObject.Tag = Camera.MainTag;
        // At -1 this is the lowest depth of the three, so only the tag can make it win.
        var tagged = taggedObject.AddComponent(new Camera { Depth = -1, Enabled = taggedOn });
        taggedObject.SetActive(taggedActive);

        var current = Camera.Current(world.Runtime);

        // With no usable camera Current returns null, which matches the null in the last case.
        Assert.Equal(expected, current?.Owner.Name);
    }

    [Fact]
    public void The_look_up_follows_tags_set_later_and_cameras_kept_across_loads()
    {
        var world = TestWorld.Create();
        // Depth 9 beats the other cameras, so after the load only its tag can keep the follow
        // camera in use.
        world.AddScene("Stage 2", s => s.CreateObject("stage camera").AddComponent(new Camera { Depth = 9 }));
        var menu = world.Add("menu camera").AddComponent(new Camera { Depth = 1 });
        var follow = world.Add("follow camera").AddComponent(new Camera { Depth = 0 });
        Assert.Same(menu, Camera.Current(world.Runtime));

        // The tag is set after a look-up has already answered with the menu camera, so the choice
        // has to be made anew.
        follow.Owner.Tag = Camera.MainTag;
        Assert.Same(follow, Camera.Current(world.Runtime));

        // This has to come before the load, which otherwise takes the old scene's objects with it.
        world.Runtime.Scenes.KeepAcrossLoads(follow.Owner);
        world.Load("Stage 2");
        Assert.Same(follow, Camera.Current(world.Runtime));

        world.Runtime.Destroy(follow.Owner);
        // A frame passes before the next look-up, so the test does not depend on the destroy
        // taking effect at once.
        world.Frame();
        Assert.Equal("stage camera", Camera.Current(world.Runtime)?.Owner.Name);
    }

    [Fact]
    public void The_sky_painted_is_the_last_one_switched_on_and_goes_with_its_scene()
    {
        var world = TestWorld.Create();
        world.AddScene("Menu", s => s.CreateObject("plain"));
        Assert.Null(SkyBackdrop.Current(world.Runtime));
        var day = world.Add("day").AddComponent(new SkyBackdrop());
        var night = world.Add("night").AddComponent(new SkyBackdrop { Stars = 1f });
        Assert.Same(night, SkyBackdrop.Current(world.Runtime));

        night.Owner.SetActive(false);
        Assert.Same(day, SkyBackdrop.Current(world.Runtime));
        // Switching night back on makes it the latest again, ahead of day.
        night.Owner.SetActive(true);
        Assert.Same(night, SkyBackdrop.Current(world.Runtime));

        // A scene without a sky leaves none behind: the camera's clear colour is the sky again.
        world.Load("Menu");
        Assert.Null(SkyBackdrop.Current(world.Runtime));
    }
}
