using System.Numerics;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Tests.Player;

public class CameraRotateTests
{
    private static (TestWorld World, CameraRotate Orbit) Rig(bool isRotate = true)
    {
        CameraRotate? orbit = null;
        var world = TestWorld.Create(scene =>
        {
            var pivot = scene.CreateObject("Pivot");
            var cam = scene.CreateObject("Camera");
            cam.Position = new Vector3(0, 5, -10);
            orbit = cam.AddComponent(new CameraRotate { vehicleRoot = pivot, IsRotate = isRotate });
        });
        return (world, orbit!);
    }

    private static void Drag(TestWorld world, float dx, int frames)
    {
        var input = world.Runtime.Input;
        var at = new Vector2(600, 300);
        input.TouchDown(0, at);
        world.Frame();
        for (int i = 0; i < frames; i++)
        {
            at.X += dx;
            input.TouchMove(0, at);
            world.Frame();
        }
    }

    [Fact]
    public void A_fast_swipe_is_clamped_to_two_pixels_a_frame()
    {
        var (world, orbit) = Rig();
        Drag(world, 300, 200);
        Assert.Equal(10f, orbit.x, 2);
    }

    [Fact]
    public void A_finger_held_still_keeps_the_rate_and_letting_go_eases_to_the_idle_spin()
    {
        var (world, orbit) = Rig();
        Drag(world, 1, 120);
        Assert.Equal(5f, orbit.x, 1);
        world.Frames(30);   // still down, not moving
        Assert.Equal(5f, orbit.x, 1);

        world.Runtime.Input.TouchUp(0, new Vector2(720, 300));
        world.Frames(600);
        Assert.Equal(0.1f, orbit.x, 3);
    }

    [Fact]
    public void Without_idle_easing_the_last_rate_stays()
    {
        var (world, orbit) = Rig(isRotate: false);
        orbit.x = 3f;
        world.Frames(300);
        Assert.Equal(3f, orbit.x);
    }

    [Fact]
    public void Paused_the_rate_holds_but_the_orbit_still_turns_every_frame_about_the_pivot()
    {
        var (world, orbit) = Rig();
        orbit.x = 2f;
        world.Runtime.Time.TimeScale = 0f;
        var before = orbit.Owner.Position;
        world.Frames(45);
        Assert.Equal(2f, orbit.x);
        var after = orbit.Owner.Position;
        float turned = MathF.Acos(Vector3.Dot(Vector3.Normalize(Flat(before)), Vector3.Normalize(Flat(after)))) * 180f / MathF.PI;
        Assert.Equal(90f, turned, 1);
        Assert.Equal(Flat(before).Length(), Flat(after).Length(), 3);
        Assert.Equal(5f, after.Y, 3);
    }

    [Fact]
    public void Two_fingers_count_as_none()
    {
        var (world, orbit) = Rig();
        orbit.x = 8f;
        world.Runtime.Input.TouchDown(0, new Vector2(100, 100));
        world.Runtime.Input.TouchDown(1, new Vector2(300, 100));
        world.Frames(300);
        Assert.Equal(0.1f, orbit.x, 2);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
