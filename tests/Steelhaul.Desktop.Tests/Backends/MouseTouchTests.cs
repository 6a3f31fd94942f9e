/*
 * Feeds made-up mouse button and cursor readings to MouseTouch and checks the touch that the
 * engine's input then reports. Poll does one reading and one frame, and both the world and the
 * mouse carry their state from one poll to the next. xUnit builds a new instance of the class for
 * each test, so no touch leaks between tests.
 */
using System.Numerics;
using Steelhaul.Desktop.Backends;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Desktop.Tests.Backends;

public class MouseTouchTests
{
    private readonly TestWorld _world = TestWorld.Create();
    private readonly MouseTouch _mouse = new();

    private InputState Input => _world.Runtime.Input;

    /// <summary>One poll of the button followed by a frame; returns the phase of touch 0 in that frame, or null.</summary>
    private TouchPhase? Poll(bool pressed, bool down, float x = 100, float y = 100)
    {
        // Feed has to come before the frame, because the phase is read as it stands once that
        // frame has run. A press and a held button are separate inputs, so a quick click can be
        // given as pressed but not down.
        _mouse.Feed(Input, pressed, down, new Vector2(x, y));
        _world.Frame();
        return Input.TryGetTouch(MouseTouch.TouchId, out var t) ? t.Phase : null;
    }

    [Fact]
    public void Press_drag_release_is_one_touch_from_began_to_ended()
    {
        Assert.Equal(TouchPhase.Began, Poll(pressed: true, down: true));
        Assert.Equal(TouchPhase.Stationary, Poll(pressed: false, down: true));
        Assert.Equal(TouchPhase.Moved, Poll(pressed: false, down: true, x: 140, y: 90));
        Assert.True(Input.TryGetTouch(MouseTouch.TouchId, out var t));
        Assert.Equal(new Vector2(140, 90), t.Position);
        // The touch is still readable in the frame where it ends, at the release position, and is
        // gone one poll later.
        Assert.Equal(TouchPhase.Ended, Poll(pressed: false, down: false, x: 150, y: 90));
        Assert.Equal(new Vector2(150, 90), Input.GetTouch(0).Position);
        Assert.Null(Poll(pressed: false, down: false));
        Assert.False(_mouse.IsHeld);
    }

    [Fact]
    public void A_click_between_two_polls_still_begins_and_ends()
    {
        // The button is already up at this poll, yet Began has to be reported first. Ended waits
        // for the next poll, so the game sees both phases.
        Assert.Equal(TouchPhase.Began, Poll(pressed: true, down: false));
        Assert.Equal(TouchPhase.Ended, Poll(pressed: false, down: false));
    }

    [Fact]
    public void Losing_the_window_cancels_the_held_touch()
    {
        Poll(pressed: true, down: true);
        _mouse.Cancel(Input);
        // Cancel is followed by a bare frame instead of Poll, so no new button reading mixes with
        // the cancelled touch.
        _world.Frame();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        // The next press is a fresh touch.
        Assert.Equal(TouchPhase.Began, Poll(pressed: true, down: true));
    }

    [Fact]
    public void The_mouse_clicks_a_button_on_a_canvas()
    {
        var scene = _world.Scene;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Engine.UI.Canvas());
        var o = scene.CreateObject("Button", canvas);
        o.AddComponent(new Engine.UI.UIRect { AnchoredPosition = Vector2.Zero, Size = new Vector2(200, 100) });
        int clicks = 0;
        o.AddComponent(new Engine.UI.Button()).AddListener(() => clicks++);

        Poll(pressed: true, down: true, x: 640, y: 360);
        // The cursor drifts by 20 and 10 units between press and release, and this must still
        // count as one click.
        Poll(pressed: false, down: true, x: 660, y: 370);
        Poll(pressed: false, down: false, x: 660, y: 370);
        Assert.Equal(1, clicks);
    }
}
