using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// The health bars over the enemies' heads: one screen-space canvas under the HUD, and on it a slim dark bar with a red
/// fill per enemy, each a <see cref="Slider"/> (0 to 100, no touches) that a <see cref="ScreenAnchor"/> keeps over its target,
/// and over it a red mark that an <see cref="EnemyAlert"/> shows while the enemy is on the attack.
/// </summary>
public static class EnemyBars
{
    public const string CanvasName = "EnemyBars";

    /// <summary>Below every HUD canvas, so controls and readouts draw over the bars.</summary>
    public const int SortOrder = 5;

    public static readonly Vector2 BarSize = new(76, 10);

    /// <summary>The attack mark keeps its size however far the enemy is, so it reads where the bar has shrunk.</summary>
    public static readonly Vector2 MarkSize = new(26, 26);

    public const string MarkName = "AlertMark";

    private static readonly Vector4 BackColour = new(0.03f, 0.03f, 0.04f, 0.78f);
    private static readonly Vector4 FillColour = new(1f, 0.22f, 0.18f, 1f);
    private static readonly Vector4 FillLowColour = new(0.75f, 0.06f, 0.06f, 1f);

    /// <summary>The scene's bar canvas, made on the first call.</summary>
    public static SceneObject Canvas(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == CanvasName && roots[i].GetComponent<Canvas>() is not null) return roots[i];
        var root = scene.CreateObject(CanvasName);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        return root;
    }

    /// <summary>A bar named <paramref name="name"/> on <paramref name="canvas"/> that follows <paramref name="target"/>; full at first.</summary>
    public static Slider Add(SceneObject canvas, SceneObject target, string name)
    {
        var scene = canvas.Scene ?? throw new InvalidOperationException($"{canvas} is not in a scene");
        var frame = scene.CreateObject(name + "Frame", canvas);
        // Anchored at the top-left so the anchor can place it in plain reference pixels; it hangs above the point.
        frame.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f, 1f), Size = BarSize,
            AnchoredPosition = new Vector2(-1000, -1000) });
        frame.AddComponent(new ScreenAnchor { Target = target });

        var mark = scene.CreateObject(MarkName, frame);
        mark.AddComponent(new UIRect { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0, -3), Size = MarkSize });
        mark.AddComponent(new Image { Texture = HudTextures.AlertMark(), RaycastTarget = false });
        mark.SetActive(false);
        frame.AddComponent(new EnemyAlert { Target = target, Marker = mark });

        var o = scene.CreateObject(name, frame);
        var slider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 100, Value = 100, Interactable = false });
        Layer(scene, o, "Back", 0f, BackColour);
        var trail = Layer(scene, o, "Trail", 2f, new Vector4(1f, 0.85f, 0.8f, 0.55f));
        var fill = Layer(scene, o, "Fill", 2f, FillColour);
        var gloss = scene.CreateObject("Gloss", o);
        gloss.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0.5f), Pivot = Vector2.Zero, AnchoredPosition = new Vector2(2, 2),
            Size = new Vector2(-4, -2) });
        gloss.AddComponent(new Image { Color = new Vector4(1, 1, 1, 0.18f), RaycastTarget = false });
        o.AddComponent(new HudBar { Slider = slider, Fill = fill, Trail = trail, Full = FillColour, Half = FillColour, Low = FillLowColour });
        return slider;
    }

    private static Image Layer(Scene scene, SceneObject parent, string name, float inset, Vector4 colour)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect().FillParent()).Size = new Vector2(-2 * inset);
        return o.AddComponent(new Image { Color = colour, RaycastTarget = false });
    }
}
