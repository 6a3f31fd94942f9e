/*
 * Checks how the orbit camera turns finger, mouse and stick input into motion about its pivot. Rig
 * builds a bare world with a pivot and a camera, and the tests script touches frame by frame, then
 * read either the orbit's rate x, in degrees a frame, or the angle the camera has swept on the
 * ground plane. Touch drags act through that rate, which eases toward its goal, while mouse and
 * right stick turn the view at once and leave the rate alone. The last test runs the real mission,
 * where the control a drag starts on decides whether it may turn the view.
 */
using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

public class CameraRotateTests
{
    /// <summary>
    /// The orbit is assigned inside the scene callback, so returning it as non-null relies on
    /// TestWorld.Create having run that callback already.
    /// </summary>
    private static (TestWorld World, CameraRotate Orbit) Rig(bool isRotate = true)
    {
        CameraRotate? orbit = null;
        var world = TestWorld.Create(scene =>
        {
            var pivot = scene.CreateObject("Pivot");
            var cam = scene.CreateObject("Camera");
            // Ten metres behind the pivot and five above it: the paused test expects the flat
            // radius and this height to survive the turn.
            cam.Position = new Vector3(0, 5, -10);
            orbit = cam.AddComponent(new CameraRotate { vehicleRoot = pivot, IsRotate = isRotate });
        });
        return (world, orbit!);
    }

    /// <summary>A finger down at (600, 300) moving right by <paramref name="dx"/> a frame, still down at the end.</summary>
    private static void Drag(TestWorld world, float dx, int frames) => Hold(world, new Vector2(600, 300), dx, frames);

    /// <summary>
    /// Leaves the finger down and returns its last position, so that a caller can go on holding or
    /// lift it at that spot. The press gets a frame of its own, so the moves after it belong to a
    /// finger already down.
    /// </summary>
    private static Vector2 Hold(TestWorld world, Vector2 at, float dx, int frames)
    {
        var input = world.Runtime.Input;
        input.TouchDown(0, at);
        world.Frame();
        for (int i = 0; i < frames; i++)
        {
            at.X += dx;
            input.TouchMove(0, at);
            world.Frame();
        }
        return at;
    }

    [Fact]
    public void A_fast_swipe_is_clamped_to_two_pixels_a_frame()
    {
        var (world, orbit) = Rig();
        // The finger travels 300 pixels a frame but counts as 2. At 5 degrees a frame for each
        // pixel the rate settles at 10; the next test's single pixel a frame gives 5.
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

        // The finger began at x = 600 and moved 1 pixel in each of 120 frames, so it lifts at 720
        // without a jump.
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
        // Acos gives an unsigned angle of at most 180 degrees, enough here: 45 frames at 2 degrees
        // make 90.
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
        // Neither finger moves, and the rate falls to the idle 0.1 instead of holding at 8, as it
        // would under a single still finger.
        world.Runtime.Input.TouchDown(0, new Vector2(100, 100));
        world.Runtime.Input.TouchDown(1, new Vector2(300, 100));
        world.Frames(300);
        Assert.Equal(0.1f, orbit.x, 2);
    }

    /// <summary>
    /// A pixel of mouse look is worth 0.25 degrees and a full stick 2.5 degrees a frame: 40 pixels
    /// give 10, half a stick to the left gives -1.25. The time scale changes nothing.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 0f, 10f)]
    [InlineData(-12f, 0f, 1f, -3f)]
    [InlineData(0f, 1f, 1f, 2.5f)]
    [InlineData(0f, -0.5f, 0f, -1.25f)]
    public void The_mouse_look_and_the_right_stick_turn_the_view_directly_even_paused_leaving_no_rate(float pixels, float stick, float timeScale, float degrees)
    {
        var (world, orbit) = Rig(isRotate: false);
        world.Runtime.Time.TimeScale = timeScale;
        var before = Flat(orbit.Owner.Position);
        world.Runtime.Input.AddLook(new Vector2(pixels, 30f));
        world.Runtime.Input.SetAxisSource(InputNames.LookHorizontal, AxisSource.Script, stick);
        world.Frame();

        Assert.Equal(0f, orbit.x);
        var after = Flat(orbit.Owner.Position);
        // The Y part of the cross product carries the direction, so a left turn comes out
        // negative, which Acos could not show.
        float turned = MathF.Atan2(Vector3.Cross(before, after).Y, Vector3.Dot(before, after)) * 180f / MathF.PI;
        Assert.Equal(degrees, turned, 2);
    }

    [Fact]
    public void In_the_mission_a_drag_that_starts_on_the_stick_or_a_button_leaves_the_camera_alone()
    {
        var log = new Log();
        using var store = TempStore.Open(log);
        var world = TestWorld.Start(GameScenes.AddTo, SceneNames.Mission, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
        world.Frame();
        // The drags start only after this click has been delivered and three frames have passed.
        Assert.Equal(Engine.UI.ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(MissionHud.OkButton));
        world.Frames(3);
        var orbit = CameraRotate.instance!;

        foreach (var control in new[] { MissionHud.MoveStick, MissionHud.JumpButton, MissionHud.ShooterRocket, ObjectNames.Bullet, MissionHud.PauseButton })
        {
            var o = world.Scene.AllObjects.First(o => o.Name == control && o.ActiveInHierarchy);
            // A round control's own object has no rect; its frame has.
            var rect = o.GetComponent<UIRect>() ?? o.Parent!.GetComponent<UIRect>()!;
            var centre = rect.ScreenRect(world.Runtime).Center;
            // The finger slides 6 pixels a frame for 20 frames, 120 in all, so it may well leave
            // the control; where it went down still decides.
            Drag(world, centre, 6f, 20);
            // Exactly zero also requires that the mission's orbit has no idle spin, which would
            // pull the rate toward 0.1.
            Assert.True(orbit.x == 0f, $"a drag from {control} set the orbit rate to {orbit.x}");
        }
        // The empty spot the win scripts drag from still turns the view.
        Drag(world, new Vector2(820, 220), 6f, 20);
        // Guards the loop above against passing for the wrong reason, such as drags that never
        // reach the camera at all.
        Assert.True(orbit.x > 1f, $"a drag from an empty spot set the orbit rate to {orbit.x}");
    }

    /// <summary>A one-finger drag from <paramref name="from"/> to the right, then let go.</summary>
    private static void Drag(TestWorld world, Vector2 from, float dx, int frames)
    {
        // Hold runs as an argument, so the whole drag is over before the finger lifts at the
        // position it returns.
        world.Runtime.Input.TouchUp(0, Hold(world, from, dx, frames));
        world.Frames(2);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
