using System.Numerics;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>At the window sizes players use, and after a resize, the HUD keeps to its corners, on screen, unoverlapped.</summary>
public class ScreenSizeLayoutTests
{
    public static TheoryData<int, int> Sizes() => new() { { 1280, 720 }, { 1280, 800 }, { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_controls_keep_their_corners_on_screen_without_overlapping(int width, int height)
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        h.RobotCanvas.Drawn = true;
        var input = hud.World.Runtime.Input;
        input.ScreenSize = new Vector2(1600, 900); // a resize from one size to the next
        hud.World.Frame();
        input.ScreenSize = new Vector2(width, height);
        hud.World.Frame();
        var screen = new Vector2(width, height);
        var runtime = hud.World.Runtime;

        var corners = new (Widget Widget, Vector2 Corner)[]
        {
            (h.MoveStick, new(0, 1)), (h.Bullet, new(1, 1)), (h.JumpButton, new(1, 1)), (h.ShooterRocket, new(1, 1)),
            (h.Running, new(1, 1)), (h.PowerShot, new(1, 1)), (h.RobotToTruck, new(1, 1)),
            (h.PauseButton, new(1, 0)), (h.EnemyCountText, new(1, 0)), (h.SpeedUp, new(1, 0)), (h.SpeedDown, new(1, 0)),
            (h.PlayerHealth, new(0, 0)), (h.HealthText, new(0, 0)),
        };
        // Scaled from the 1280×720 layout by the smaller of the two ratios, so every corner's distance from its
        // edges scales with it and what sat in a corner there sits in the same corner here.
        float scale = MathF.Min(width / 1280f, height / 720f);
        foreach (var (widget, corner) in corners)
        {
            var r = widget.Owner.GetComponentInParent<UIRect>()!.ScreenRect(runtime);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{widget.Owner.Name} {r} is off a {width}x{height} screen");
            var c = r.Center;
            float dx = corner.X == 1 ? width - c.X : c.X, dy = corner.Y == 1 ? height - c.Y : c.Y;
            Assert.True(dx < 640 * scale && dy < 360 * scale, $"{widget.Owner.Name} at {c} has left its corner {corner}");
        }

        var pads = new Control[] { h.MoveStick, h.Bullet, h.JumpButton, h.ShooterRocket, h.Running, h.PowerShot, h.RobotToTruck, h.SpeedUp, h.SpeedDown, h.PauseButton };
        for (int i = 0; i < pads.Length; i++)
            for (int j = i + 1; j < pads.Length; j++)
            {
                var a = pads[i].ScreenRect(runtime);
                var b = pads[j].ScreenRect(runtime);
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{pads[i].Owner.Name} overlaps {pads[j].Owner.Name}");
            }
        Assert.Equal(156 * scale, h.Bullet.ScreenRect(runtime).Width, 1);
    }
}
