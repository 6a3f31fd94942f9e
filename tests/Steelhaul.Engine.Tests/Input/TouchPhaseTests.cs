/*
 * Checks the phases a touch passes through and what happens when several events arrive between two
 * frames. The tests feed TouchDown, TouchMove, TouchUp and TouchCancel, then run a frame, which
 * turns them into the list read by TouchCount and GetTouch. Most comparisons take the whole touch:
 * finger id, position, movement since the previous frame and phase.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Input;

public class TouchPhaseTests
{
    /// <summary>
    /// The argument of GetTouch is a place in this frame's list, not a finger id, so 0 is right
    /// whichever finger is down.
    /// </summary>
    private static Touch Only(InputState input)
    {
        Assert.Equal(1, input.TouchCount);
        return input.GetTouch(0);
    }

    [Fact]
    public void A_touch_goes_through_began_moved_stationary_ended_then_disappears()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;

        input.TouchDown(3, new Vector2(10, 20));
        world.Frame();
        Assert.Equal(new Touch(3, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), Only(input));

        input.TouchMove(3, new Vector2(15, 18));
        world.Frame();
        // The movement is the new position less that of the last frame: (15, 18) − (10, 20) = (5,
        // −2).
        Assert.Equal(new Touch(3, new Vector2(15, 18), new Vector2(5, -2), TouchPhase.Moved), Only(input));

        world.Frame();
        Assert.Equal(new Touch(3, new Vector2(15, 18), Vector2.Zero, TouchPhase.Stationary), Only(input));

        input.TouchUp(3, new Vector2(16, 18));
        world.Frame();
        // The final lift can still carry movement, here 1 along x, and the ended touch stays for
        // this one frame.
        Assert.Equal(new Touch(3, new Vector2(16, 18), new Vector2(1, 0), TouchPhase.Ended), Only(input));

        world.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_tap_within_one_frame_shows_began_then_ended_in_the_next_frame()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.TouchDown(0, new Vector2(100, 100));
        input.TouchMove(0, new Vector2(104, 100));
        input.TouchUp(0, new Vector2(104, 100));

        world.Frame();
        // Began shows where the finger came down, not the later 104. The move and lift are kept
        // for the next frame, so game code sees both phases of a quick tap.
        Assert.Equal(new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began), Only(input));
        world.Frame();
        Assert.Equal(new Touch(0, new Vector2(104, 100), new Vector2(4, 0), TouchPhase.Ended), Only(input));
        world.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_canceled_touch_shows_canceled_once_and_one_canceled_unseen_never_shows()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.TouchDown(1, new Vector2(5, 5));
        world.Frame();

        input.TouchCancel(1);
        input.TouchDown(2, new Vector2(9, 9));
        // Finger 2 is cancelled before a frame has shown it, so it is dropped altogether, whereas
        // a lifted tap would still appear.
        input.TouchCancel(2);
        world.Frame();
        Assert.Equal(TouchPhase.Canceled, Only(input).Phase);
        Assert.Equal(1, Only(input).Id);

        world.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void The_same_finger_lifted_and_put_down_again_between_frames_ends_the_old_touch_and_begins_a_new_one()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.TouchDown(0, new Vector2(1, 1));
        world.Frame();

        input.TouchUp(0, new Vector2(1, 1));
        input.TouchDown(0, new Vector2(50, 50));
        world.Frame();
        // For one frame two touches share id 0: the ended one comes first in the list and the new
        // one second.
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(new Touch(0, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began), input.GetTouch(1));
        // Looking up by id must give the touch that is still down, not the one that just ended.
        Assert.True(input.TryGetTouch(0, out var live) && live.Phase == TouchPhase.Began);
    }

    [Fact]
    public void Moves_and_ups_for_a_finger_that_is_not_down_are_ignored()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.TouchMove(4, new Vector2(1, 1));
        input.TouchUp(4, new Vector2(1, 1));
        world.Frame();
        Assert.Equal(0, input.TouchCount);
    }
}
