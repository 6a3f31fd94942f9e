/*
 * Guards the per-frame input and UI path against heap allocation, which would bring garbage
 * collections during play. The test builds a screen with a stick, a button control, a plain
 * button, a label and an image, runs 200 frames to warm up, and then measures 200 more of the
 * same. It drives the input and UI steps itself instead of calling world.Frame, so other per-frame
 * work stays out of the figure.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Latching_input_routing_touches_and_listing_widgets_allocate_nothing_once_warm()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        var hud = world.AddCanvas("hud");
        world.AddPlaced(hud, "stick", 100, 400, 200, 200).AddComponent<OnScreenStick>();
        world.AddPlaced(hud, "jump", 1100, 550, 120, 120).AddComponent<OnScreenButton>();
        var pause = world.AddButton(hud, "pause", 600, 20);
        world.AddPlaced(pause.Owner, "label", 0, 0, 100, 50).AddComponent<Text>();
        world.AddPlaced(world.AddCanvas("overlay", 2), "fill", 10, 10, 100, 10).AddComponent<Image>();
        var items = new List<UIDrawItem>();

        // Varies the input with i so that moving, pressing, releasing and idle frames are all
        // exercised. BeginFrame must come before ProcessInput, since it latches the input fed
        // above for that frame.
        void OneFrame(int i)
        {
            input.TouchMove(0, new Vector2(200 + i % 40, 500));
            input.SetKey(Key.D, i % 2 == 0);
            input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, (i % 10) / 10f);
            if (i % 3 == 0) input.PressButton(InputNames.Jump);
            // Finger 2 goes down on the pause button and comes up one iteration later, so the
            // click path runs once in five frames.
            if (i % 5 == 0) input.TouchDown(2, new Vector2(650, 40));
            if (i % 5 == 1) input.TouchUp(2, new Vector2(650, 40));
            input.BeginFrame();
            world.Runtime.UI.ProcessInput();
            world.Runtime.UI.CollectDrawList(items);
            _ = input.GetAxis(InputNames.Horizontal) + (input.GetButtonDown(InputNames.Jump) ? 1 : 0);
        }

        // Fingers 0 and 1 stay down on the stick and the jump control for the whole run and keep
        // both of them active.
        input.TouchDown(0, new Vector2(200, 500));
        input.TouchDown(1, new Vector2(1160, 610));
        for (int i = 0; i < 200; i++) OneFrame(i);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++) OneFrame(i);
        });

        Assert.Equal(0, allocated);
        // The five are the stick, jump, pause, its label and fill. The same list is passed in 400
        // times, so a count of 5 also shows that it is refilled and not appended to.
        Assert.Equal(5, items.Count); // the loop really listed the widgets
    }
}
