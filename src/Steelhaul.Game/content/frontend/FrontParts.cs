using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>A pill button's colours, top to bottom, named for the texture cache.</summary>
internal readonly record struct Tint(string Name, Vector4 Top, Vector4 Bottom)
{
    public static readonly Tint Orange = new("FrontOrange", new(1f, 0.76f, 0.3f, 1), new(0.92f, 0.42f, 0.05f, 1));
    public static readonly Tint Steel = new("FrontSteel", new(0.36f, 0.56f, 0.8f, 1), new(0.15f, 0.28f, 0.48f, 1));
    public static readonly Tint Smoke = new("FrontSmoke", new(0.2f, 0.25f, 0.32f, 0.92f), new(0.06f, 0.08f, 0.11f, 0.92f));
    public static readonly Tint Go = new("FrontGo", new(0.5f, 0.9f, 0.5f, 1), new(0.12f, 0.5f, 0.2f, 1));
}

/// <summary>
/// The front-end screens' widgets in the mission HUD's look: rects hung from a point of their parent, labels,
/// pictures, pill buttons with the HUD's pressed and greyed looks, and the loading panel with its bar.
/// </summary>
internal static class FrontParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCentre = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 BottomCentre = new(0.5f, 1);
    public static readonly Vector2 LeftMiddle = new(0, 0.5f);
    public static readonly Vector2 RightMiddle = new(1, 0.5f);

    /// <summary>A root object with its own canvas.</summary>
    public static SceneObject CanvasRoot(Scene scene, string name, int order)
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new Canvas { SortOrder = order });
        return root;
    }

    // Laid out as the HUD lays out its own widgets.
    public static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        MissionHud.Place(scene, parent, name, anchor, pivot, offset, size);

    public static SceneObject Stretch(Scene scene, SceneObject parent, string name, float inset = 0f) => MissionHud.Stretch(scene, parent, name, inset);

    public static Image Picture(Scene scene, SceneObject parent, string name, Texture? texture, Vector2 anchor, Vector2 offset, Vector2 size,
        Vector4? colour = null) => MissionHud.Picture(scene, parent, name, texture, anchor, offset, size, colour);

    public static Text Label(Scene scene, SceneObject parent, string name, string content, Vector2 anchor, Vector2 pivot, Vector2 offset,
        Vector2 size, float fontSize, Vector4 colour, TextAlign align = TextAlign.Center) =>
        MissionHud.Label(scene, parent, name, content, anchor, pivot, offset, size, fontSize, colour, align);

    /// <summary>
    /// A rounded button with an optional icon before its caption. The button sits in a frame of its own, so hiding
    /// the frame (the returned button's parent) hides the whole of it.
    /// </summary>
    public static Button Pill(Scene scene, SceneObject parent, string name, string caption, Texture? icon, Tint tint,
        Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float fontSize = 26f)
    {
        var o = Place(scene, parent, name, anchor, pivot, offset, size);
        var button = o.AddComponent(new Button());
        // The face catches the touches; the button above it takes them.
        var face = Stretch(scene, o, "Face").AddComponent(new Image { Texture = HudTextures.Pill(tint.Name, size, tint.Top, tint.Bottom) });
        float iconSize = size.Y * 0.56f;
        float captionWidth = caption.Length * fontSize * 0.56f;
        Image? iconImage = null;
        float shift = 0f;
        if (icon is not null)
        {
            float groupLeft = -(iconSize + 10f + captionWidth) * 0.5f;
            iconImage = Picture(scene, o, "Icon", icon, Centre, new Vector2(groupLeft + iconSize * 0.5f, 0), new Vector2(iconSize));
            shift = caption.Length == 0 ? 0f : (iconSize + 10f) * 0.5f;
            if (caption.Length == 0) iconImage.Rect!.AnchoredPosition = Vector2.Zero;
        }
        if (caption.Length > 0)
            Label(scene, o, "Caption", caption, Centre, Centre, new Vector2(shift, 1f), new Vector2(size.X - 16f, size.Y), fontSize, HudPalette.White);
        o.AddComponent(new HudButtonLook { Control = button, Face = face, Icon = iconImage });
        return button;
    }

    /// <summary>A dark card with the HUD's accent band along its top.</summary>
    public static SceneObject Card(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Vector4 accent)
    {
        var card = Place(scene, parent, name, anchor, pivot, offset, size);
        card.AddComponent(new Image { Texture = FrontTextures.Panel(size), Color = HudPalette.White });
        Picture(scene, card, "Accent", HudTextures.Band(accent.ToString(), accent), TopCentre, new Vector2(0, 3), new Vector2(size.X - 24, 5));
        return card;
    }

    /// <summary>
    /// A full-screen loading panel over everything, stored hidden: a backdrop that eats every touch, a title, and a bar
    /// driven by the returned slider (which has no rect of its own, so it takes no touches and only the bar shows).
    /// </summary>
    public static (SceneObject Panel, Slider Bar) LoadingPanel(Scene scene, string name, string caption)
    {
        var panel = CanvasRoot(scene, name, 50);
        Stretch(scene, panel, "Backdrop").AddComponent(new Image { Texture = FrontTextures.Backdrop(), Color = HudPalette.White });
        Label(scene, panel, "Title", caption, Centre, Centre, new Vector2(0, -60), new Vector2(900, 70), 52, HudPalette.White);
        var groove = Place(scene, panel, "BarGroove", Centre, Centre, new Vector2(0, 30), new Vector2(620, 22));
        groove.AddComponent(new Image { Color = HudPalette.Groove, RaycastTarget = false });
        var fill = Stretch(scene, groove, "Fill", 3f).AddComponent(new Image { Color = HudPalette.Orange, RaycastTarget = false, FillAmount = 0f });
        var bar = scene.CreateObject("LoadingBar", panel).AddComponent(new Slider { MinValue = 0f, MaxValue = 1f, Value = 0f });
        panel.AddComponent(new HudBar { Slider = bar, Fill = fill, Full = HudPalette.Orange, Half = HudPalette.Orange, Low = HudPalette.Orange });
        Label(scene, panel, "Hint", "Getting the district ready", Centre, Centre, new Vector2(0, 80), new Vector2(900, 34), 22, HudPalette.Muted);
        panel.SetActive(false);
        return (panel, bar);
    }
}
