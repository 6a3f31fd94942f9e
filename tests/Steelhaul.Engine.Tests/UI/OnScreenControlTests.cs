/*
 * Checks the on-screen stick and button, which turn touches into the same axes and buttons that
 * keys and gamepads feed. The tests put touches into the runtime's input, step a frame so that the
 * control handles them, and read the result back by axis or button name. StickWorld provides the
 * screen for the stick tests, whose touch positions depend on its centre at (200, 500).
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class OnScreenControlTests
{
    // The stick's rect is 200×200 at (100, 400) in reference pixels: its centre is (200, 500); the knob travels 60.
    private static (TestWorld world, OnScreenStick stick) StickWorld(float screenScale = 1)
    {
        var world = TestWorld.Create();
        // Set before the canvas is added and the first frame runs. At scale 2 each reference pixel
        // covers two screen pixels, so touches have to be scaled as well.
        world.Runtime.Input.ScreenSize = new Vector2(1280, 720) * screenScale;
        var stick = world.AddPlaced(world.AddCanvas("hud"), "stick", 100, 400, 200, 200).AddComponent(new OnScreenStick { Radius = 60 });
        world.Frame();
        return (world, stick);
    }

    /// <summary>
    /// The axis is the drag divided by the radius: 30 / 60 = 0.5. Screen Y grows downwards, so its
    /// sign is turned over. A drag of (100, -100) is cut back to length 60 along its diagonal,
    /// giving 0.7071 on both axes instead of 1. At scale 2, 60 screen pixels are 30 reference
    /// pixels, again 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, -60f, 0f, 1f)]        // up the screen is +Vertical
    [InlineData(1f, 0f, 90f, 0f, -1f)]        // beyond the radius the knob stops at it
    [InlineData(1f, 100f, -100f, 0.7071f, 0.7071f)]
    [InlineData(2f, 60f, 0f, 0.5f, 0f)]       // the radius is in reference pixels
    public void Dragging_the_stick_drives_the_axes(float screenScale, float dx, float dy, float h, float v)
    {
        var (world, _) = StickWorld(screenScale);
        var input = world.Runtime.Input;
        var centre = new Vector2(200, 500) * screenScale;
        input.TouchDown(0, centre);
        world.Frame();
        // A touch at the centre takes hold of the stick without deflecting it.
        Assert.Equal((0f, 0f), (input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical)));

        input.TouchMove(0, centre + new Vector2(dx, dy));
        world.Frame();

        Assert.Equal(h, input.GetAxis(InputNames.Horizontal), 3);
        Assert.Equal(v, input.GetAxis(InputNames.Vertical), 3);
    }

    [Fact]
    public void The_axes_return_to_zero_in_the_frame_the_touch_ends_and_add_to_the_keyboard_while_held()
    {
        var (world, stick) = StickWorld();
        var input = world.Runtime.Input;
        input.TouchDown(0, new Vector2(200, 500));
        // Down and move are fed before the same frame, and the stick already shows the later
        // position.
        input.TouchMove(0, new Vector2(230, 500));
        world.Frame();
        input.SetKey(Key.D, true);
        input.SetKey(Key.W, true);
        world.Frame();
        // The key's 1 and the stick's 0.5 would add up to 1.5, so the combined axis is limited to
        // 1. The source read below still gives the stick's own share.
        Assert.Equal((1f, 1f), (input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical)));
        Assert.Equal(0.5f, input.GetAxisSource(InputNames.Horizontal, AxisSource.OnScreen), 4);

        input.SetKey(Key.D, false);
        input.SetKey(Key.W, false);
        input.TouchUp(0, new Vector2(230, 500));
        world.Frame();

        Assert.Equal((0f, 0f), (input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical)));
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    /// <summary>
    /// The place where a touch goes down decides who owns it. Without that rule, a finger sliding
    /// across the screen would start steering.
    /// </summary>
    [Fact]
    public void A_touch_that_begins_off_the_stick_does_not_drive_it_when_it_slides_on()
    {
        var (world, _) = StickWorld();
        var input = world.Runtime.Input;
        input.TouchDown(0, new Vector2(700, 500));
        world.Frame();
        input.TouchMove(0, new Vector2(230, 500));
        world.Frame();
        Assert.Equal(0f, input.GetAxis(InputNames.Horizontal));
    }

    [Fact]
    public void Deactivating_a_held_stick_drops_its_axes()
    {
        var (world, stick) = StickWorld();
        var input = world.Runtime.Input;
        // 60 to the right of the centre is the full radius, hence an axis of 1.
        input.TouchDown(0, new Vector2(260, 500));
        world.Frame();
        Assert.Equal(1f, input.GetAxis(InputNames.Horizontal));

        // The finger is still down, so the stick has to clear its axis on being deactivated; no
        // release will do it.
        stick.Owner.SetActive(false);
        world.Frame();
        Assert.Equal(0f, input.GetAxis(InputNames.Horizontal));
    }

    [Fact]
    public void An_on_screen_button_presses_its_input_button_down_once_and_holds_it_while_touched()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        // No input name is set on the control, so this also relies on Jump being what it presses
        // by default.
        world.AddPlaced(world.AddCanvas("hud"), "jump", 1100, 550, 120, 120).AddComponent<OnScreenButton>();
        var on = new Vector2(1160, 610);

        var seen = new List<(bool down, bool held)>();
        input.TouchDown(0, on);
        for (int i = 0; i < 3; i++)
        {
            world.Frame();
            seen.Add((input.GetButtonDown(InputNames.Jump), input.GetButton(InputNames.Jump)));
        }
        input.TouchUp(0, on);
        world.Frame();
        seen.Add((input.GetButtonDown(InputNames.Jump), input.GetButton(InputNames.Jump)));
        // A different finger id presses again, and the new press gives a fresh "down" after the
        // released frame in between.
        input.TouchDown(1, on);
        world.Frame();
        seen.Add((input.GetButtonDown(InputNames.Jump), input.GetButton(InputNames.Jump)));

        // One pair per frame: pressed, held, held, released, pressed again. "Down" is true in the
        // first frame of a press alone.
        Assert.Equal(new[] { (true, true), (false, true), (false, true), (false, false), (true, true) }, seen);
    }
}
