/*
 * Checks ClickByName, which presses a button found by its object name through the touch input
 * instead of calling its handlers. The call answers at once with a ScriptedClickResult, while the
 * click itself arrives during later frames, so the tests step the world before they count clicks.
 * One test goes through the reasons for refusal and the other pins down the timing.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class ClickByNameTests
{
    public enum Situation { Visible, CanvasHidden, CoveredByImage, CoveredByButton, NotInteractable, OffScreen, Missing, Inactive }

    [Theory]
    [InlineData(Situation.Visible, ScriptedClickResult.Delivered)]
    [InlineData(Situation.CanvasHidden, ScriptedClickResult.Hidden)]
    [InlineData(Situation.CoveredByImage, ScriptedClickResult.Covered)]
    [InlineData(Situation.CoveredByButton, ScriptedClickResult.Covered)]
    [InlineData(Situation.NotInteractable, ScriptedClickResult.NotInteractable)]
    [InlineData(Situation.OffScreen, ScriptedClickResult.OffScreen)]
    [InlineData(Situation.Missing, ScriptedClickResult.NotFound)]
    [InlineData(Situation.Inactive, ScriptedClickResult.NotFound)]
    public void A_scripted_click_acts_only_where_a_finger_would(Situation situation, ScriptedClickResult expected)
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        // The screen is 1280 wide, so a left edge at x = 1300 puts the whole button past the right
        // side.
        var pause = world.AddButton(canvas, "pausebtn", situation == Situation.OffScreen ? 1300 : 100, 100);
        var clicks = pause.Clicks();
        // Stands at zero unless a covering button replaces it, so the final assertion on it holds
        // for all situations.
        var coverClicks = () => 0;
        switch (situation)
        {
            case Situation.CanvasHidden: canvas.GetComponent<Canvas>()!.Drawn = false; break;
            case Situation.CoveredByImage: world.AddPlaced(canvas, "dim", 0, 0, 1280, 720).AddComponent<Image>(); break;
            // The cover spans (120, 110) to (220, 160) and so lies over the centre of pausebtn,
            // (150, 125). It must not receive the click either.
            case Situation.CoveredByButton: coverClicks = world.AddButton(canvas, "other", 120, 110).Clicks(); break;
            case Situation.NotInteractable: pause.Interactable = false; break;
            case Situation.Inactive: pause.Owner.SetActive(false); break;
        }
        world.Frame();

        var result = world.Runtime.UI.ClickByName(situation == Situation.Missing ? "nosuch" : "pausebtn");
        // A delivered click needs two frames to land. The third would show a repeated click, and
        // for a refusal they show that nothing arrives late.
        world.Frames(3);

        Assert.Equal(expected, result);
        Assert.Equal(expected == ScriptedClickResult.Delivered ? 1 : 0, clicks());
        Assert.Equal(0, coverClicks());
        // A refusal must also leave a warning that names the result, so that a script that ignores
        // the return value still leaves a trace.
        if (expected != ScriptedClickResult.Delivered)
            Assert.Contains(world.LogLines, l => l.StartsWith("Warning: Scripted click") && l.Contains(expected.ToString()));
    }

    [Fact]
    public void The_click_lands_on_the_frame_after_the_touch_goes_down_and_not_if_the_canvas_is_hidden_in_between()
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var clicks = world.AddButton(canvas, "pausebtn", 100, 100).Clicks();
        world.Frame();

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName("pausebtn"));
        world.Frame();
        Assert.Equal(Steelhaul.Engine.Input.TouchPhase.Began, world.Runtime.Input.GetTouch(0).Phase);
        Assert.Equal(0, clicks());
        world.Frame();
        Assert.Equal(1, clicks());

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName("pausebtn"));
        // Delivered was returned while the canvas was still drawn, so it reports that the touch
        // was accepted and does not promise a click. Hiding the canvas before the touch is
        // processed still prevents the click, and the count stays at 1.
        canvas.GetComponent<Canvas>()!.Drawn = false;
        world.Frames(2);
        Assert.Equal(1, clicks());
    }
}
