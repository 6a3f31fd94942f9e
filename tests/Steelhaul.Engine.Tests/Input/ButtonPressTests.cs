/*
 * Checks when buttons and keys count as newly pressed and when as held. Input is fed between
 * frames and world.Frame latches it, after which GetButtonDown tells of a new press and GetButton
 * of a button being held. Hold lets the same test run through the keyboard, the gamepad and the
 * script route to Jump. A press must show for at least one frame, however short it was.
 */
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Input;

public class ButtonPressTests
{
    /// <summary>
    /// Public because public test methods take it as a parameter, which C# does not allow for a
    /// less accessible type.
    /// </summary>
    public enum Source { SpaceKey, Gamepad, Script }

    private static void Hold(InputState input, Source source, bool down)
    {
        switch (source)
        {
            case Source.SpaceKey: input.SetKey(Key.Space, down); break;
            case Source.Gamepad: input.SetButton(InputNames.Jump, down, ButtonSource.Gamepad); break;
            // No source is passed here, so this goes through the default of SetButton.
            case Source.Script: input.SetButton(InputNames.Jump, down); break;
        }
    }

    [Theory]
    [InlineData(Source.SpaceKey)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.Script)]
    public void Jump_is_down_only_in_the_press_frame_and_held_until_released(Source source)
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        // An idle frame first, so the press is a change in a world already running.
        world.Frame();

        Hold(input, source, true);
        Assert.False(input.GetButtonDown(InputNames.Jump)); // not before the frame that latches it
        world.Frame();
        Assert.True(input.GetButtonDown(InputNames.Jump));
        Assert.True(input.GetButton(InputNames.Jump));

        Hold(input, source, true); // hosts repeat the state every frame; that is no new press
        world.Frame();
        Assert.False(input.GetButtonDown(InputNames.Jump));
        Assert.True(input.GetButton(InputNames.Jump));

        Hold(input, source, false);
        world.Frame();
        Assert.False(input.GetButtonDown(InputNames.Jump));
        Assert.False(input.GetButton(InputNames.Jump));
    }

    [Theory]
    [InlineData(Source.SpaceKey)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.Script)]
    public void A_press_and_release_between_two_frames_is_seen_for_one_frame(Source source)
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        Hold(input, source, true);
        Hold(input, source, false);

        // Both changes came before this frame. Reading just the latest state would lose the press,
        // so the button must count as down and held here and be released one frame later.
        world.Frame();
        Assert.True(input.GetButtonDown(InputNames.Jump));
        Assert.True(input.GetButton(InputNames.Jump));

        world.Frame();
        Assert.False(input.GetButtonDown(InputNames.Jump));
        Assert.False(input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void Scripted_presses_in_consecutive_frames_are_each_a_press()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        for (int i = 0; i < 3; i++)
        {
            // PressButton makes a press that lasts one frame. Each call is a new press even though
            // the button was held the frame before, unlike repeating SetButton with true, which
            // just continues the hold.
            input.PressButton(InputNames.Jump);
            world.Frame();
            Assert.True(input.GetButtonDown(InputNames.Jump), $"press {i}");
        }
        world.Frame();
        Assert.False(input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void Letting_go_on_one_source_keeps_the_button_held_by_another()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.SetKey(Key.Space, true);
        input.SetButton(InputNames.Jump, true, ButtonSource.Gamepad);
        world.Frame();

        input.SetButton(InputNames.Jump, false, ButtonSource.Gamepad);
        world.Frame();
        // A button is held while any source holds it, so the space key keeps Jump held after the
        // pad lets go.
        Assert.True(input.GetButton(InputNames.Jump));

        input.SetKey(Key.Space, false);
        world.Frame();
        Assert.False(input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void Keys_and_the_back_key_report_down_in_the_press_frame_only()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.SetKey(Key.C, true);
        input.SetKey(Key.Escape, true);
        world.Frame();
        Assert.True(input.GetKeyDown(Key.C) && input.GetKey(Key.C));
        // The back key follows Escape, with the same split between the press frame and holding.
        Assert.True(input.BackKeyDown && input.IsBackHeld);
        Assert.False(input.GetKey(Key.F3));

        world.Frame();
        // The two are joined with or, so the test fails if either still reports a press.
        Assert.False(input.GetKeyDown(Key.C) || input.BackKeyDown);
        Assert.True(input.GetKey(Key.C) && input.IsBackHeld);
    }

    [Fact]
    public void An_unknown_button_is_neither_down_nor_held()
    {
        var world = TestWorld.Create();
        // Space presses Jump, so "jump" would report down here if names were matched without
        // regard to case.
        world.Runtime.Input.SetKey(Key.Space, true);
        world.Frame();
        Assert.False(world.Runtime.Input.GetButton("Fire"));
        Assert.False(world.Runtime.Input.GetButtonDown("jump"));
    }
}
