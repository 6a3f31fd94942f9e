/*
 * Checks the list of widgets that CollectDrawList fills for drawing, back to front. The single
 * test builds four canvases with shown, disabled, inactive and hidden content, runs one frame, and
 * compares the order as "object:widget type" strings.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Widgets_come_back_to_front_by_canvas_sort_order_then_hierarchy_leaving_out_what_is_not_shown()
    {
        var world = TestWorld.Create();
        // Created first but sorted above "under", so dim must come last in the list whatever the
        // creation order.
        var over = world.AddCanvas("over", sortOrder: 1);
        world.AddPlaced(over, "dim", 0, 0, 1280, 720).AddComponent<Image>();

        var under = world.AddCanvas("under", sortOrder: 0);
        world.AddPlaced(under, "bg", 0, 0, 1280, 720).AddComponent<Image>();
        var b = world.AddPlaced(under, "b", 100, 100, 200, 80);
        b.AddComponent<Image>();
        // Two widgets on one object are listed in the order they were added, so the Image is drawn
        // behind the Button.
        b.AddComponent<Button>();
        world.AddPlaced(b, "label", 10, 10, 180, 60).AddComponent<Text>();
        world.AddPlaced(under, "off", 0, 0, 10, 10).AddComponent(new Image { Enabled = false });
        world.AddPlaced(under, "gone", 0, 0, 10, 10).AddComponent<Image>().Owner.SetActive(false);

        var hidden = world.AddCanvas("hidden", sortOrder: 9);
        hidden.GetComponent<Canvas>()!.Drawn = false;
        world.AddPlaced(hidden, "secret", 0, 0, 10, 10).AddComponent<Image>();

        var nested = world.Add("nested", parent: over); // a canvas inside a canvas is drawn by its own sort order
        // Its parent canvas has sort order 1, but its own -1 puts "back" before "bg".
        nested.AddComponent(new Canvas { SortOrder = -1 });
        world.AddPlaced(nested, "back", 0, 0, 10, 10).AddComponent<Image>();
        world.Frame();

        var items = new List<UIDrawItem>();
        world.Runtime.UI.CollectDrawList(items);

        Assert.Equal(
            new[] { "back:Image", "bg:Image", "b:Image", "b:Button", "label:Text", "dim:Image" },
            items.Select(i => $"{i.Widget.Owner.Name}:{i.Widget.GetType().Name}"));
        var label = items.Single(i => i.Widget is Text);
        // The rect is in screen pixels and adds up the parents' offsets: 100 + 10 on both axes.
        Assert.Equal(new PixelRect(110, 110, 180, 60), label.Rect);
        Assert.Equal("under", label.Canvas.Owner.Name);
    }
}
