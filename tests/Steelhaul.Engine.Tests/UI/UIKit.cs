using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

/// <summary>Builds small screens: rects placed from the top-left in reference pixels (one screen pixel each at 1280×720) and fingers that tap them.</summary>
internal static class UIKit
{
    public static SceneObject AddCanvas(this TestWorld world, string name, int sortOrder = 0)
    {
        var o = world.Add(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>A child of <paramref name="parent"/> whose rect's top-left sits at (x, y) in the parent, with size (w, h).</summary>
    public static SceneObject AddPlaced(this TestWorld world, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = world.Add(name, parent: parent);
        o.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(x, y), Size = new(w, h) });
        return o;
    }

    public static Button AddButton(this TestWorld world, SceneObject parent, string name, float x, float y, float w = 100, float h = 50) =>
        world.AddPlaced(parent, name, x, y, w, h).AddComponent<Button>();

    /// <summary>A finger down at <paramref name="down"/> for one frame, then lifted at <paramref name="up"/> (the click frame).</summary>
    public static void Tap(this TestWorld world, Vector2 down, Vector2? up = null, int finger = 0)
    {
        var input = world.Runtime.Input;
        input.TouchDown(finger, down);
        world.Frame();
        if (up is { } u && u != down) input.TouchMove(finger, u);
        input.TouchUp(finger, up ?? down);
        world.Frame();
    }

    /// <summary>Counts clicks through a run-time handler.</summary>
    public static Func<int> Clicks(this Button button)
    {
        int n = 0;
        button.AddListener(() => n++);
        return () => n;
    }
}
