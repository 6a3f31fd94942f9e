/*
 * Checks how UIRect turns anchors, pivot, position and size into a PixelRect in screen pixels. The
 * table test lays out one rect under a canvas for each case, runs a frame and compares the result.
 * The other two tests cover nesting under other rects and the moment at which a changed screen
 * size is picked up. Coordinates start at the top left with y growing downwards, and sizes are in
 * units of a 1280 by 720 reference that the canvas scales to the real screen.
 */
using System.Numerics;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class UIRectLayoutTests
{
    /// <summary>
    /// ToString gives only the name, so a failing row is listed by that and not by all its vectors.
    /// </summary>
    public sealed record Case(string Name, Vector2 Screen, CanvasScaling Scaling, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot,
        Vector2 Position, Vector2 Size, PixelRect Expected)
    {
        public override string ToString() => Name;
    }

    private static readonly Vector2 Ref = new(1280, 720), Mid = new(0.5f, 0.5f);

    /// <summary>
    /// Where the anchors span the parent, Size is added to that span: 1280 - 40 = 1240 wide, and
    /// the centred pivot leaves 20 on each side. On 1920 by 1440 the ratios are 1.5 and 2, so Fit
    /// scales by 1.5 and MatchHeight by 2.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("centred", Ref, CanvasScaling.Fit, Mid, Mid, Mid, Vector2.Zero, new(100, 50), new(590, 335, 100, 50)),
        new("centred, double screen", new(2560, 1440), CanvasScaling.Fit, Mid, Mid, Mid, Vector2.Zero, new(100, 50), new(1180, 670, 200, 100)),
        new("top-left, y grows down", Ref, CanvasScaling.Fit, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50)),
        new("bottom-right corner", Ref, CanvasScaling.Fit, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new(1170, 660, 100, 50)),
        new("stretched with a margin", Ref, CanvasScaling.Fit, Vector2.Zero, Vector2.One, Mid, Vector2.Zero, new(-40, -40), new(20, 20, 1240, 680)),
        new("fit takes the smaller ratio", new(1920, 1440), CanvasScaling.Fit, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(100, 50), new(15, 15, 150, 75)),
        new("match height follows the height", new(1920, 1440), CanvasScaling.MatchHeight, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(100, 50), new(20, 20, 200, 100)),
        new("wide screen, fit", new(2560, 720), CanvasScaling.Fit, Mid, Mid, Mid, Vector2.Zero, new(100, 50), new(1230, 335, 100, 50)),
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_rect_is_laid_out_in_screen_pixels_from_the_top_left(Case c)
    {
        var world = TestWorld.Create();
        world.Runtime.Input.ScreenSize = c.Screen;
        var canvas = world.Add("hud");
        canvas.AddComponent(new Canvas { Scaling = c.Scaling });
        var rect = world.Add("w", parent: canvas).AddComponent(new UIRect
        {
            AnchorMin = c.AnchorMin, AnchorMax = c.AnchorMax, Pivot = c.Pivot, AnchoredPosition = c.Position, Size = c.Size,
        });
        world.Frame();

        Assert.Equal(c.Expected, rect.ScreenRect(world.Runtime));
    }

    [Fact]
    public void A_child_lays_out_in_its_nearest_rect_ancestor_through_objects_without_one()
    {
        var world = TestWorld.Create();
        var canvas = world.AddCanvas("hud");
        var panel = world.AddPlaced(canvas, "panel", 100, 100, 400, 200);
        var group = world.Add("group", parent: panel); // no rect: passes the panel's through
        var close = world.Add("close", parent: group).AddComponent(new UIRect
        {
            AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), AnchoredPosition = new(-5, 5), Size = new(40, 40),
        });
        var bar = world.Add("bar", parent: panel).AddComponent(new UIRect
        {
            AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), Size = new(-20, 30),
        });

        // The panel covers x 100 to 500 and y 100 to 300. The close button's right edge is at 500
        // - 5 = 495, so its left is 455; the bar is 400 - 20 = 380 wide and ends at y 300.
        Assert.Equal(new PixelRect(455, 105, 40, 40), close.ScreenRect(world.Runtime));
        Assert.Equal(new PixelRect(110, 270, 380, 30), bar.ScreenRect(world.Runtime));
    }

    [Fact]
    public void A_new_screen_size_takes_effect_at_the_next_frame()
    {
        var world = TestWorld.Create();
        var rect = world.AddPlaced(world.AddCanvas("hud"), "w", 10, 10, 100, 50).GetComponent<UIRect>()!;
        world.Frame();

        world.Runtime.Input.ScreenSize = new Vector2(2560, 1440);
        // Until a frame runs, the rect still reports the layout of the old size.
        Assert.Equal(new PixelRect(10, 10, 100, 50), rect.ScreenRect(world.Runtime));
        world.Frame();
        Assert.Equal(new PixelRect(20, 20, 200, 100), rect.ScreenRect(world.Runtime));
    }
}
