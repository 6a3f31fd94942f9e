/*
 * Checks which widget a touch goes to and when it becomes a click. Most tests place widgets with
 * the UIKit helpers, tap through Tap, which runs one frame with the finger down and one after it
 * lifts, and compare the counters returned by Clicks. Attach a counter before tapping, because it
 * counts from that moment on. Between them the tests cover matching down and up, buttons that
 * become unavailable, and stacking across and within canvases.
 */
using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class TouchRoutingTests
{
    /// <summary>
    /// OnA and OnB are the centres of the 100 × 50 buttons that the tests place at (100, 100) and
    /// (400, 100); Empty touches neither.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 125), OnB = new(450, 125), Empty = new(900, 600);

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("A", "empty", 0, 0)]
    [InlineData("empty", "A", 0, 0)]
    [InlineData("B", "B", 0, 1)]
    public void A_click_needs_the_touch_to_go_down_and_come_up_on_the_same_button(string down, string up, int clicksA, int clicksB)
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var a = world.AddButton(canvas, "A", 100, 100).Clicks();
        var b = world.AddButton(canvas, "B", 400, 100).Clicks();
        Vector2 At(string n) => n == "A" ? OnA : n == "B" ? OnB : Empty;

        // When the two points differ, Tap moves the finger before lifting it, so the release is
        // judged at the new position.
        world.Tap(At(down), At(up));
        world.Frame();

        Assert.Equal((clicksA, clicksB), (a(), b()));
    }

    /// <summary>
    /// Both events arrive before a single frame, and the input spreads them out: the first frame
    /// shows the press and the second the release with its click. Without this a very quick tap
    /// would be lost.
    /// </summary>
    [Fact]
    public void A_tap_fed_within_one_frame_clicks_and_the_button_shows_pressed_for_that_frame()
    {
        var world = TestWorld.Create();
        var button = world.AddButton(world.AddCanvas("hud"), "A", 100, 100);
        var clicks = button.Clicks();

        world.Runtime.Input.TouchDown(0, OnA);
        world.Runtime.Input.TouchUp(0, OnA);
        world.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks());

        world.Frame();
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks());
        Assert.True(world.Runtime.UI.IsTouchOnUI(0)); // game code reading the ended tap leaves it to the UI

        // The ended touch is gone one frame later, and with it its claim on the UI.
        world.Frame();
        Assert.False(world.Runtime.UI.IsTouchOnUI(0));
    }

    public enum Unavailable { NotInteractable, CanvasNotDrawn, CanvasObjectInactive, ButtonDisabled, ObjectInactive }

    /// <summary>
    /// Works in both directions, so a test can take the button away and give it back by the same
    /// route. Three ways act on the button or its object, and two on the canvas.
    /// </summary>
    private static void SetAvailable(Unavailable how, SceneObject canvas, Button button, bool available)
    {
        switch (how)
        {
            case Unavailable.NotInteractable: button.Interactable = available; break;
            case Unavailable.CanvasNotDrawn: canvas.GetComponent<Canvas>()!.Drawn = available; break;
            case Unavailable.CanvasObjectInactive: canvas.SetActive(available); break;
            case Unavailable.ButtonDisabled: button.Enabled = available; break;
            case Unavailable.ObjectInactive: button.Owner.SetActive(available); break;
        }
    }

    /// <summary>
    /// Built from the enum, so a new member is tested by both theories at once; it then needs its
    /// own case in SetAvailable.
    /// </summary>
    public static TheoryData<Unavailable> EveryWay => new(Enum.GetValues<Unavailable>());

    [Theory]
    [MemberData(nameof(EveryWay))]
    public void An_unavailable_button_gets_no_click(Unavailable how)
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var button = world.AddButton(canvas, "A", 100, 100);
        var clicks = button.Clicks();

        SetAvailable(how, canvas, button, false);
        world.Tap(OnA);

        Assert.Equal(0, clicks());
    }

    [Theory]
    [MemberData(nameof(EveryWay))]
    public void A_button_that_becomes_unavailable_while_pressed_lets_go_and_does_not_click_when_released(Unavailable how)
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var button = world.AddButton(canvas, "A", 100, 100);
        var clicks = button.Clicks();
        world.Runtime.Input.TouchDown(0, OnA);
        world.Frame();
        Assert.True(button.IsPressed);

        SetAvailable(how, canvas, button, false);
        // The press is dropped when a frame is processed, not by the setter itself.
        world.Frame();
        Assert.False(button.IsPressed);

        // Available again before the finger lifts, so the missing click can be explained only by
        // the lost press. If the button were still unavailable, the test would pass even with the
        // press remembered.
        SetAvailable(how, canvas, button, true);
        world.Runtime.Input.TouchUp(0, OnA);
        world.Frame();
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_canvas_that_is_not_drawn_keeps_its_objects_running_but_takes_no_touches()
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var journal = new List<string>();
        var button = world.AddButton(canvas, "A", 100, 100);
        button.Owner.AddComponent(new Recorder { Journal = journal });
        var clicks = button.Clicks();
        world.Frame();

        canvas.GetComponent<Canvas>()!.Drawn = false;
        // Drops what was journalled while the canvas was drawn, so the "frame" entry found below
        // must come from the hidden period.
        journal.Clear();
        world.Tap(OnA);

        Assert.True(button.Owner.ActiveInHierarchy);
        Assert.True(button.IsActiveAndEnabled);
        Assert.Contains("frame", journal);
        Assert.Equal(0, clicks());
        // The finger was over the button, but a canvas that is not drawn does not claim the touch,
        // which leaves it to the game.
        Assert.False(world.Runtime.UI.IsTouchOnUI(0));
    }

    [Theory]
    [InlineData(0, 5, "top")]   // higher sort order on top, whatever the creation order
    [InlineData(5, 0, "bottom")]
    [InlineData(3, 3, "top")]   // equal sort orders: the canvas enabled later is on top
    public void Between_canvases_the_higher_sort_order_gets_the_touch(int bottomSort, int topSort, string winner)
    {
        var world = TestWorld.Create();
        // Both buttons cover the same area, so nothing but the canvas order can decide the winner.
        var bottom = world.AddButton(world.AddCanvas("first", bottomSort), "bottom", 100, 100).Clicks();
        var top = world.AddButton(world.AddCanvas("second", topSort), "top", 100, 100).Clicks();

        world.Tap(OnA);

        Assert.Equal(winner == "top" ? (0, 1) : (1, 0), (bottom(), top()));
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_on_top()
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var early = world.AddButton(canvas, "early", 100, 100);
        var late = world.AddButton(canvas, "late", 100, 100);
        // Child positions are relative to the parent, so this covers (100, 100) to (120, 120) on
        // screen.
        var child = world.AddButton(early.Owner, "child", 0, 0, 20, 20); // over early, but early is under late
        var clicks = (early: early.Clicks(), late: late.Clicks(), child: child.Clicks());

        // The point lies in all three buttons. late wins because the order is settled between
        // siblings first, and child is ranked within early.
        world.Tap(new Vector2(105, 105));
        Assert.Equal((0, 1, 0), (clicks.early(), clicks.late(), clicks.child()));

        late.Owner.SetActive(false);
        // With late gone, (105, 105) goes to child, which lies over its parent. (150, 140) is
        // outside child and reaches early, so each button ends with one click.
        world.Tap(new Vector2(105, 105));
        world.Tap(new Vector2(150, 140));
        Assert.Equal((1, 1, 1), (clicks.early(), clicks.late(), clicks.child()));
    }

    public enum Cover { NonInteractableButton, Image, Text, ImageNotRaycastTarget, DisabledImage }

    [Theory]
    [InlineData(Cover.NonInteractableButton, false)]
    [InlineData(Cover.Image, false)]
    [InlineData(Cover.Text, true)]
    [InlineData(Cover.ImageNotRaycastTarget, true)]
    [InlineData(Cover.DisabledImage, true)]
    public void What_lies_on_top_either_eats_the_touch_or_lets_it_through(Cover cover, bool passesThrough)
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var below = world.AddButton(canvas, "below", 100, 100).Clicks();
        // Added after the button and as large as the screen, so it lies on top at the tapped
        // point. An object with a rect but no widget that takes touches lets them through.
        var top = world.AddPlaced(canvas, "cover", 0, 0, 1280, 720);
        switch (cover)
        {
            case Cover.NonInteractableButton: top.AddComponent(new Button { Interactable = false }); break;
            case Cover.Image: top.AddComponent<Image>(); break;
            case Cover.Text: top.AddComponent(new Text { Content = "PAUSED" }); break;
            case Cover.ImageNotRaycastTarget: top.AddComponent(new Image { RaycastTarget = false }); break;
            case Cover.DisabledImage: top.AddComponent(new Image { Enabled = false }); break;
        }

        world.Tap(OnA);

        Assert.Equal(passesThrough ? 1 : 0, below());
    }

    [Fact]
    public void A_touch_on_a_buttons_icon_goes_to_the_button_but_not_through_a_non_interactable_button_inside_it()
    {
        var world = TestWorld.Create();
        // The icon covers (110, 110) to (140, 140) and inner covers (200, 110) to (230, 140), both
        // within this button.
        var button = world.AddButton(world.AddCanvas("hud"), "A", 100, 100, 200, 50);
        world.AddPlaced(button.Owner, "icon", 10, 10, 30, 30).AddComponent<Image>();
        world.AddButton(button.Owner, "inner", 100, 10, 30, 30).Interactable = false;
        var clicks = button.Clicks();

        // The icon takes the touch but cannot be clicked, so the press passes up to the button
        // around it. The second tap lands on inner, which is itself a button and swallows the
        // touch although it is not interactable; the total stays at 1.
        world.Tap(new Vector2(120, 120));
        world.Tap(new Vector2(210, 120));

        Assert.Equal(1, clicks());
    }
}
