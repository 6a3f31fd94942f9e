/*
 * Drives the showcase's HUD both by button name and by raw touches, then checks the texts, the
 * input axes and the gauges. Widgets are found by path under the Hud canvas through
 * ShowcaseRig.Find, which throws when a path no longer exists, so renaming or moving a widget
 * fails here first. Frames are run after each input and before its effect is read.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Showcase;

namespace Steelhaul.Desktop.Tests.Showcase;

public class ShowcaseHudTests
{
    private const string Hud = ShowcaseHud.CanvasName;

    [Fact]
    public void Clicking_Play_logs_a_line_and_changes_the_status_and_the_coins()
    {
        var rig = new ShowcaseRig();
        rig.World.Frames(2);
        var status = rig.Find($"{Hud}/MenuPanel/{ShowcaseHud.StatusName}").GetComponent<Text>()!;
        var coins = rig.Find($"{Hud}/CoinCounter/{ShowcaseHud.CoinTextName}").GetComponent<Text>()!;
        Assert.Equal("0", coins.Content);

        // Two rounds show that the count builds up and that the log line carries the running
        // number.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(ScriptedClickResult.Delivered, rig.Runtime.UI.ClickByName(ShowcaseHud.PlayButtonName));
            rig.World.Frames(2);
        }
        Assert.Contains("Showcase: Play pressed (1)", rig.Lines);
        Assert.Contains("Showcase: Play pressed (2)", rig.Lines);
        Assert.Equal("Play pressed 2 times", status.Content);
        Assert.Equal("2", coins.Content);

        rig.Runtime.UI.ClickByName(ShowcaseHud.CoinButtonName);
        rig.World.Frames(2);
        // Two Play clicks gave one coin each and the coin button adds five: 2 + 5 = 7.
        Assert.Equal("7", coins.Content);
    }

    /// <summary>
    /// The shop button must be found and yet refuse the click, which is a different result from
    /// Delivered.
    /// </summary>
    [Theory]
    [InlineData(ShowcaseHud.PlayButtonName, ScriptedClickResult.Delivered)]
    [InlineData(ShowcaseHud.CoinButtonName, ScriptedClickResult.Delivered)]
    [InlineData(ShowcaseHud.ShopButtonName, ScriptedClickResult.NotInteractable)]
    public void Buttons_answer_scripted_clicks_by_name(string name, ScriptedClickResult expected)
    {
        var rig = new ShowcaseRig();
        rig.World.Frame();
        Assert.Equal(expected, rig.Runtime.UI.ClickByName(name));
    }

    [Fact]
    public void Dragging_the_stick_and_holding_Jump_drive_the_games_input()
    {
        var rig = new ShowcaseRig();
        rig.World.Frame();
        var screen = rig.Runtime.Input.ScreenSize;
        var stick = rig.Find($"{Hud}/{ShowcaseHud.StickName}").GetComponent<UIRect>()!.ScreenRect(rig.Runtime);
        var jump = rig.Find($"{Hud}/{ShowcaseHud.JumpButtonName}").GetComponent<UIRect>()!.ScreenRect(rig.Runtime);
        // Comparing the stick's right edge and the jump button's left edge with the middle of the
        // screen keeps the two controls wholly in opposite halves, so two thumbs do not meet.
        Assert.True(stick.Right < screen.X / 2 && stick.Y > screen.Y / 2, $"stick at {stick}");
        Assert.True(jump.X > screen.X / 2 && jump.Y > screen.Y / 2, $"jump at {jump}");

        var input = rig.Runtime.Input;
        // Separate touch ids let one finger drag while the other holds. Neither is lifted, so Jump
        // still reads as held after the second frame.
        input.TouchDown(1, stick.Center);
        input.TouchDown(2, jump.Center);
        rig.World.Frame();
        // The frame in between lets the stick take hold of touch 1 before it moves; the 200-pixel
        // drag must then read as a full push of 1.
        input.TouchMove(1, stick.Center + new Vector2(200, 0));
        rig.World.Frame();
        Assert.Equal(1f, input.GetAxis(InputNames.Horizontal), 3);
        Assert.True(input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void The_bar_and_the_dial_move_on_their_own()
    {
        var rig = new ShowcaseRig();
        rig.World.Frame();
        var bar = rig.Find($"{Hud}/GaugePanel/EnergyBar/EnergyFill").GetComponent<Image>()!;
        var dial = rig.Find($"{Hud}/GaugePanel/CooldownDial/CooldownFill").GetComponent<Image>()!;
        Assert.Equal(FillMethod.Horizontal, bar.FillMethod);
        Assert.Equal(FillMethod.Radial, dial.FillMethod);
        // The amounts are copied before time runs, because bar and dial are live components whose
        // values change underneath.
        float barBefore = bar.FillAmount, dialBefore = dial.FillAmount;
        rig.World.Seconds(0.7);
        Assert.NotEqual(barBefore, bar.FillAmount);
        Assert.NotEqual(dialBefore, dial.FillAmount);
    }
}
